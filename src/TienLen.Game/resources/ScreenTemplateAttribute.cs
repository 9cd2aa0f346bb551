namespace TienLen.Resources;

/// <summary>
/// Marks a static class that builds the template of a screen or item, registered under a resource path such as
/// "View/MainmenuView" or "Dialog/MessageBox". The class has a method <c>public static Node Build()</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false)]
public sealed class ScreenTemplateAttribute : Attribute
{
    public ScreenTemplateAttribute(string path)
    {
        Path = path;
    }

    public string Path { get; }
}
