namespace Parabola.Game.Host.Privacy;

/// <summary>The privacy gate of the first scene, as the receiver reaches it (the gate component implements it).</summary>
public interface IPrivacyGate
{
    /// <summary>Goes on to the game.</summary>
    void openGame();

    /// <summary>Goes on to the game when the player has agreed, else shows the consent view.</summary>
    void showPPScene();
}
