using TienLen.Platform.Rendering;

namespace TienLen.Platform.UI;

/// <summary>A piece of label text drawn in one colour.</summary>
/// <param name="Text">The characters of the piece, with no markup left in them.</param>
/// <param name="Color">The colour the piece is drawn in.</param>
public readonly record struct TextRun(string Text, Color Color);
