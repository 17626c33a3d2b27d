/*
 * Checks the words on the turn banner and the numbers on the health bars. The battle setting picks
 * the opponent, which decides whether the banner addresses the player or names both players.
 */
using Parabola.Game.Battle;

namespace Parabola.Game.Tests.Battle;

public class TurnBannerTests
{
    [Theory]
    [InlineData("computer", "Your turn", "You lose")]
    [InlineData("friend", "Player 1", "Player 2 wins!")]
    public void BannersSpeakToThePlayerAgainstTheComputerAndNameThePlayersAgainstAFriend(string opponent, string turn, string result)
    {
        using var host = Battles.Ready(settings: new Dictionary<string, string> { ["battle"] = opponent });
        var banner = host.Get<TurnBanner>();
        Assert.Equal(turn, banner.label.Text);
        // 200 is more than the full health of 100, so player 1 loses at once; the seconds that
        // follow let the result replace the turn text.
        Battles.Controller.player1.HitMe(200f);
        host.RunFor(3f);
        Assert.Equal(result, banner.label.Text);
    }

    [Fact]
    public void AgainstTheComputerItsTurnIsAnnouncedAsTheComputers()
    {
        using var host = Battles.Ready(settings: new Dictionary<string, string> { ["battle"] = "computer" });
        Battles.Controller.ChangeTurn();
        host.RunFrames(2);
        Assert.Equal("Computer's turn", host.Get<TurnBanner>().label.Text);
    }

    [Fact]
    public void EachHealthBarShowsItsHealthAsANumber()
    {
        using var host = Battles.Ready();
        var p = Battles.Controller.player2;
        Assert.Equal("100", p.healthbar!.text!.Text);
        p.HitMe(25f);
        Assert.Equal("75", p.healthbar.text.Text);
        // 100 - 25 - 74.5 leaves 0.5, which must show as 1, so that a tank still alive does not
        // read 0.
        p.HitMe(74.5f);
        Assert.Equal("1", p.healthbar.text.Text);
    }
}
