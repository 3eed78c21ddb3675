using Hush.Runtime;

namespace Hush.Game;

/// <summary>A flip-book: shows its sprites in turn, one every <see cref="Delay"/> seconds of game time.</summary>
public sealed class SwapSprite : Behaviour
{
    public List<Sprite> Sprites = [];
    public float Delay = 1f;
    public SpriteRenderer? SpriteRenderer;
    public Image? ImageRenderer;
    public float Waiting;
    public int Index;

    protected override void Awake()
    {
        SpriteRenderer = GetComponent<SpriteRenderer>();
        ImageRenderer = GetComponent<Image>();
    }

    // Game time, so the flip-book stands still during the pause.
    protected override void Update()
    {
        Waiting += Time.DeltaTime;
        if (Waiting < Delay) return;
        Waiting = 0f;
        Index++;
        // An index set out of range from outside starts over rather than failing every frame.
        if (Index >= Sprites.Count || Index < 0) Index = 0;
        if (Sprites.Count == 0) return;
        var sprite = Sprites[Index];
        if (SpriteRenderer != null) SpriteRenderer.Sprite = sprite;
        if (ImageRenderer != null) ImageRenderer.Sprite = sprite;
    }
}
