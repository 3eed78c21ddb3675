using System.Numerics;

namespace Hush.Runtime;

/// <summary>
/// One place to read the player's movement input from: the on-screen controls named in <see cref="Inputs"/>
/// when <see cref="UseMobileInput"/> is set, else the keys bound to the actions and the pad (the
/// "Horizontal"/"Vertical" axes, run, jump, and crouch as a toggle).
/// </summary>
public sealed class InputHub : Behaviour
{
    private bool crouchLatched;
    private int keysReadFrame = -1;

    /// <summary>Read the on-screen controls; starts as the application's touch setting.</summary>
    public bool UseMobileInput { get; set; } = App.TouchInput;

    public Inputs Inputs { get; set; } = new();

    /// <summary>Sideways in x, forward in z, y zero; the joystick's part never longer than 1.</summary>
    public Vector3 MoveVector
    {
        get
        {
            if (!UseMobileInput) return new Vector3(Input.GetAxis("Horizontal"), 0, Input.GetAxis("Vertical"));
            var stick = Inputs.moveJoystick;
            return stick == null ? Vector3.Zero : new Vector3(stick.Value.X, 0, stick.Value.Y);
        }
    }

    public bool Run => UseMobileInput ? Inputs.runButton?.Held ?? false : Input.GetAction(InputAction.Run);
    public bool Jump => UseMobileInput ? Inputs.jumpButton?.Held ?? false : Input.GetAction(InputAction.Jump);
    public bool JumpPressed => UseMobileInput ? Inputs.jumpButton?.Pressed ?? false : Input.GetActionDown(InputAction.Jump);

    /// <summary>The latched crouch toggle: flipped by each press of the crouch button or key.</summary>
    public bool Crouch
    {
        get
        {
            ReadKeys();
            return UseMobileInput && Inputs.crouchButton is { } button ? button.ToggleState : crouchLatched;
        }
    }

    public void SetCrouch(bool crouched)
    {
        crouchLatched = crouched;
        if (Inputs.crouchButton is { } button) button.ToggleState = crouched;
    }

    /// <summary>The look pad's movement this frame; zero without one.</summary>
    public Vector2 LookDelta => Inputs.lookPad?.LookDelta ?? Vector2.Zero;

    protected override void Start()
    {
        if (Inputs.crouchButton is { } button) button.IsToggle = true;
    }

    protected override void Update() => ReadKeys();

    /// <summary>Takes the crouch key once per frame, whoever asks first (this Update or a reader before it).</summary>
    private void ReadKeys()
    {
        if (keysReadFrame == Time.FrameCount) return;
        keysReadFrame = Time.FrameCount;
        if (!UseMobileInput && Input.GetActionDown(InputAction.Crouch)) crouchLatched = !crouchLatched;
    }
}
