namespace Storekeep.UI;

/// <summary>Saved keys the menu and settings read.</summary>
internal static class MenuKeys
{
    public const string Money = "Money";
    public const string QualitySetting = "QualitySetting";
    public const string MouseSensivity = "MouseSensivity";
    public const string Music = "Music";
}
