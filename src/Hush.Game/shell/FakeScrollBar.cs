using Hush.Runtime;

namespace Hush.Game;

/// <summary>Keeps the handle of the scroll bar on the same object at a fixed size, whatever the content.</summary>
public sealed class FakeScrollBar : Behaviour
{
    public const float HandleSize = 0.162f;

    private ScrollBar? bar;

    protected override void Awake()
    {
        bar = GetComponent<ScrollBar>();
        Hold();
    }

    protected override void Update() => Hold();

    private void Hold()
    {
        if (bar != null) bar.HandleSize = HandleSize;
    }
}
