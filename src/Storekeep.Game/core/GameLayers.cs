namespace Storekeep.Core;

/// <summary>The layers the game names beyond the engine's built-in ones; content names them in each runtime it builds in.</summary>
public static class GameLayers
{
    /// <summary>Roofs and ceilings, which a map camera looking down leaves out to see inside.</summary>
    public const int Roof = 8;

    public const string RoofName = "Roof";

    /// <summary>The card picture studio's models, which only its own cameras see.</summary>
    public const int Studio = 9;

    public const string StudioName = "Studio";
}
