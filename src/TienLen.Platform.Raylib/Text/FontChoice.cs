namespace TienLen.Platform.Raylib.Text;

/// <summary>A font file to draw with and, when the same family has one, its bold face.</summary>
public sealed record FontChoice(string Regular, string? Bold);
