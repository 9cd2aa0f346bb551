namespace TienLen.Platform.Input;

/// <summary>
/// A component that takes pointer input: its node's rectangle catches the pointer, so nodes behind it are not hit.
/// Every pointer handler interface extends it; a component can implement it alone to block the pointer
/// (a dialog's dark backdrop, for example).
/// </summary>
public interface IPointerTarget
{
    /// <summary>False to let the pointer pass through for now (default true).</summary>
    bool IsPointerTarget => true;
}
