using Hush.Runtime;

namespace Hush.Desktop.Tests.Rendering;

internal static class ControlImages
{
    /// <summary>The image of a control (or of one of its parts) by its object's name.</summary>
    public static Hush.Runtime.Image Named(Component control, string name)
    {
        var list = new List<Hush.Runtime.Image>();
        control.GameObject.GetComponentsInChildren(list, includeInactive: true);
        return list.Find(i => i.GameObject.Name == name) ?? throw new InvalidOperationException("no image " + name);
    }
}
