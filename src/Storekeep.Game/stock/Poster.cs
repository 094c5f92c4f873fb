using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;

namespace Storekeep.Stock;

/// <summary>A poster on a wall; placed posters raise the shopping rate.</summary>
public sealed class Poster : Component
{
    /// <summary>How much this poster adds to the shopping rate before rounding.</summary>
    public float CustomerAttractionPoint = 0.5f;

    /// <summary>The printed picture, tinted while the poster is being placed.</summary>
    public MeshRenderer? Picture;
}
