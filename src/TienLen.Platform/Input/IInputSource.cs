namespace TienLen.Platform.Input;

/// <summary>The host's input devices: once per frame they report what happened since the last frame.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> (already cleared) with this frame's events.</summary>
    void Poll(InputFrame frame);
}
