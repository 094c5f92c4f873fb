namespace Storekeep.Engine.UI;

/// <summary>Names of the sprites the host generates; any other name is looked up in the host's texture registry.</summary>
public static class Sprites
{
    /// <summary>A plain rectangle (also what an image without a sprite draws).</summary>
    public const string White = "white";

    /// <summary>A rectangle with rounded corners (the image's corner radius, or the style's).</summary>
    public const string Rounded = "rounded";

    public const string Circle = "circle";
    public const string Coin = "icon/coin";
    public const string Star = "icon/star";
    public const string Heart = "icon/heart";
    public const string Bolt = "icon/bolt";
    public const string Arrow = "icon/arrow";
    public const string Check = "icon/check";
    public const string Cross = "icon/cross";
    public const string Plus = "icon/plus";
    public const string Minus = "icon/minus";
    public const string Pause = "icon/pause";
    public const string Gear = "icon/gear";
    public const string Map = "icon/map";
    public const string Box = "icon/box";
    public const string Cart = "icon/cart";
    public const string Hand = "icon/hand";
    public const string Crosshair = "icon/crosshair";

    /// <summary>Every generated sprite, for hosts and content checks.</summary>
    public static IReadOnlyList<string> All { get; } =
        [White, Rounded, Circle, Coin, Star, Heart, Bolt, Arrow, Check, Cross, Plus, Minus, Pause, Gear, Map, Box, Cart, Hand, Crosshair];
}
