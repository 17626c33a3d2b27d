namespace Parabola.Game.Frontend;

/// <summary>What surrounds the tank game's stages and is told of their changes; the stages know nothing more of it.</summary>
public interface IStageSurround
{
    /// <summary>Takes a press of the back key first (a pop-up of its own on top); false leaves it to the stages.</summary>
    bool Back();

    /// <summary>The game-over screen is being left: a result card of its own leaves with it.</summary>
    void LeftResult();

    /// <summary>The battle screen comes (after the battle opened and its tune started) or goes.</summary>
    void BattleShown(bool shown);

    /// <summary>A way home from a battle ended on the home stage.</summary>
    void ReachedHome();

    /// <summary>Its own menu is the home: the tank game's home controls and tune stay off.</summary>
    bool OwnsHome { get; }
}
