using Hush.Runtime;

namespace Hush.Game;

/// <summary>Writes the application's version into the label on the same object.</summary>
public sealed class VersionText : Behaviour
{
    protected override void Start()
    {
        var label = GetComponent<Label>();
        if (label != null) label.Text = App.Version;
    }
}
