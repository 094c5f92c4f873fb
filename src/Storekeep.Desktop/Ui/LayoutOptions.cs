using Storekeep.Engine.UI;

namespace Storekeep.Desktop.Ui;

/// <summary>What a text layout depends on besides the text; sizes in pixels.</summary>
internal readonly record struct LayoutOptions(
    float Width, float Height, float Size, float MinSize, float LineSpacing, bool Wrap, TextOverflow Overflow, TextAlign Align);
