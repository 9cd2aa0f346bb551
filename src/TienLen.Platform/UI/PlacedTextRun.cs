using TienLen.Platform.Rendering;

namespace TienLen.Platform.UI;

/// <summary>
/// One run of text after layout: its characters, colour and the top-left corner of its line box,
/// measured from the top-left corner of the label's rectangle, x to the right and y downwards.
/// </summary>
public readonly record struct PlacedTextRun(string Text, Color Color, float X, float Y, int Line);
