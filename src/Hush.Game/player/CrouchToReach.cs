using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// On the desktop the head reaches 1.5 m, so a note or a hatch on the floor is out of reach for a standing
/// player. When he looks at such a thing that a crouch would bring within reach, the help line says so and
/// names the crouch key bound now. Said again only after <see cref="Pause"/> seconds. Taps on the touch build
/// reach further and need no crouch.
/// </summary>
public sealed class CrouchToReach : Behaviour
{
    /// <summary>A phrase with "{0}" where the crouch key's name goes.</summary>
    public string Message = string.Empty;
    public float Pause = 10f;
    /// <summary>How far past the head's reach the look still notices a thing.</summary>
    public float LookFurther = 1f;

    private float sinceTold = float.MaxValue;

    protected override void Update()
    {
        if (sinceTold < Pause) sinceTold += Time.DeltaTime;
        if (sinceTold < Pause || Message.Length == 0) return;
        var head = PlayerHead.instance;
        var body = FP_Controller.instance;
        if (head == null || body == null || head.IsDisabledPlayer || body.isCrouching || !body.canCrouch) return;
        if (body.playerInput is { UseMobileInput: true }) return;
        if (!Physics.Raycast(head.Transform.Position, head.Transform.Forward, out var hit, PlayerHead.RayLength + LookFurther,
                             ~head.LayerMask, QueryTriggers.Ignore)) return;
        if (hit.Distance <= PlayerHead.RayLength) return;
        if (hit.GameObject.GetComponent<Interactive>() is not { Enabled: true }) return;
        var crouchedEyes = head.Transform.Position - new Vector3(0, body.defaultHeight - body.minCrouchHeight, 0);
        if (Vector3.Distance(crouchedEyes, hit.Point) > PlayerHead.RayLength) return;

        sinceTold = 0;
        string phrase = Settings.instance?.GetTranslatedPhrase(Message) ?? Message;
        Inventory.instance?.ShowText(phrase.Replace("{0}", KeyNames.ForAction(InputAction.Crouch), StringComparison.Ordinal));
    }
}
