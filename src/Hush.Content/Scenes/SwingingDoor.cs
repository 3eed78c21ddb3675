using Hush.Runtime;

namespace Hush.Content.Scenes;

/// <summary>Opens and shuts a door's "Open" clip again and again, with a pause at each end.</summary>
public sealed class SwingingDoor : Behaviour
{
    private ClipPlayer? player;
    private float wait;

    public float Pause { get; set; } = 2.5f;

    protected override void Start() => player = GetComponent<ClipPlayer>();

    protected override void Update()
    {
        if (player == null || player.IsPlaying || player["Open"] is not { } open) return;
        wait -= Time.DeltaTime;
        if (wait > 0) return;
        wait = Pause;
        open.Speed = open.Time >= open.Length - 1e-4f ? -1f : 1f;
        player.Play("Open");
    }
}
