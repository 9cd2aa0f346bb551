namespace TienLen.Platform.Rendering;

/// <summary>The kinds of calls a <see cref="RecordingRenderer"/> records.</summary>
public enum DrawCallKind
{
    /// <summary>A filled rectangle.</summary>
    FillRect,
    /// <summary>A sprite.</summary>
    Sprite,
    /// <summary>A triangle list.</summary>
    Triangles,
    /// <summary>A text run.</summary>
    Text,
    /// <summary>A clip pushed.</summary>
    PushClip,
    /// <summary>A clip popped.</summary>
    PopClip,
}
