namespace Parabola.Game.Localisation;

/// <summary>The two languages the game speaks.</summary>
public enum Language
{
    English = 0,
    Chinese = 1,
}
