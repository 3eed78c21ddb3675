namespace Hush.Runtime;

/// <summary>The step sounds of one kind of surface, chosen by the tag of the surface stepped on.</summary>
[Serializable]
public sealed class Footsteps
{
    public string SurfaceTag = GameObject.Untagged;
    public SoundClip[] stepSounds = [];
}

/// <summary>How the camera look bobs the head while walking and dips it on landing.</summary>
[Serializable]
public sealed class HeadBob
{
    /// <summary>The camera that bobs; it moves relative to where it sat on the first frame.</summary>
    public Transform? MainCamera;
    /// <summary>Steps per unit of distance walked, before the stride lengthens with speed.</summary>
    public float BobFrequency = 1.5f;
    public float BobHeight = 0.3f;
    /// <summary>Roll in degrees at each step.</summary>
    public float BobSwayAngle = 0.5f;
    public float BobSideMovement = 0.05f;
    /// <summary>How much faster movement raises the bob, per unit of speed.</summary>
    public float heightSpeedMultiplier = 0.35f;
    /// <summary>How much the stride lengthens per unit of speed.</summary>
    public float strideSpeedLengthen = 0.35f;
    /// <summary>How far the camera dips on landing, in units.</summary>
    public float jumpLandMove = 1f;
    /// <summary>How far the camera tilts forward on landing, in degrees.</summary>
    public float jumpLandTilt = 10f;
}

/// <summary>The on-screen controls of the mobile build, as the input hub names them.</summary>
[Serializable]
public sealed class Inputs
{
    public Joystick? moveJoystick;
    public ILookSource? lookPad;
    public TouchButton? runButton;
    public TouchButton? jumpButton;
    public TouchButton? crouchButton;
    public TouchButton? shotButton;
    public TouchButton? reloadButton;
}
