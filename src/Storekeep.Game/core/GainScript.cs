using Storekeep.Engine.Scenes;

namespace Storekeep.Core;

/// <summary>The contents of a money bag; collecting it adds <see cref="amount"/> as money.</summary>
public sealed class GainScript : Component
{
    public CollactableType type;
    public int amount;
}
