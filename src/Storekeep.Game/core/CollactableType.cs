namespace Storekeep.Core;

/// <summary>What a money bag or a gain holds.</summary>
public enum CollactableType
{
    Money = 0,
    Experience = 1,
}
