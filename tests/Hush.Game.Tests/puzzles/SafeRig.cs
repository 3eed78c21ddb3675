/*
 * Builds a complete toggle safe in its own simulation and offers the moves the tests need. The
 * constructor wires the controller to its wheels, plates, door, view and sounds, then steps one
 * frame, after which the code and the starting digits can be read. TurnTo brings a wheel to a
 * digit by repeating Tap and Settle, and Digit reads a plate back through its sprite's name.
 */
using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Puzzles;

/// <summary>
/// A toggle safe: three wheels of 40° a digit (the angle falling), ten plates, digit sprites named "D1".."D9",
/// the close-up's collider, a door that starts disabled, a success sound and a player. Set up on the first frame.
/// </summary>
internal sealed class SafeRig
{
    public static readonly Color Right = new(0.9f, 0.2f, 0.1f);
    public static readonly Color Wrong = new(0.2f, 0.2f, 0.25f);
    public readonly Simulation Sim;
    /// <summary>
    /// These fields are filled by the build callback inside the constructor, so they are set by the
    /// time a test holds the rig.
    /// </summary>
    public SafeToggleCtrl Ctrl = null!;
    public SafeTogglePart[] Wheels = null!;
    public readonly List<SpriteRenderer> Plates = [];
    public BoxCollider View = null!;
    public Interactive Door = null!;
    public FP_Controller Player = null!;
    public readonly SoundClip Victory = new("alan_safe_open", 1f);

    public SafeRig(int seed = 1, int plates = SafeToggleCtrl.PlateCount)
    {
        Sim = new Simulation(1f / 60f, seed);
        Sim.Build(() =>
        {
            Player = PuzzlePlayer.Make();

            var safe = new GameObject("SafeView");
            safe.Transform.Position = new Vector3(0, 0, 1);
            View = safe.AddComponent<BoxCollider>();
            var door = new GameObject("Door");
            Door = door.AddComponent<Interactive>();
            // Starts disabled so a test can see that solving the safe is what enables it.
            Door.Enabled = false;

            var controller = new GameObject("SafeCtrl");
            Ctrl = controller.AddComponent<SafeToggleCtrl>();
            Ctrl.SafeView = View;
            Ctrl.SafeDoor = Door;
            Ctrl.RightNumberColor = Right;
            Ctrl.WrongNumberColor = Wrong;
            // The controller hides itself: the success sound plays from the safe.
            Ctrl.SuccessAudioSrc = safe.AddComponent<SoundSource>();
            Ctrl.SuccessAudioSrc.Clip = new SoundClip("success", 1f);
            Ctrl.VictoryClip = Victory;
            // The digit must stay the second character of the name, because Digit reads it from
            // there.
            Ctrl.NumbersSprite = Enumerable.Range(1, 9).Select(d => Sprite.FromColor("D" + d, Color.White, Vector2.One)).ToArray();
            Wheels = new SafeTogglePart[3];
            for (int i = 0; i < 3; i++)
            {
                var wheel = new GameObject("Wheel" + i);
                wheel.Transform.Position = new Vector3(i * 0.2f, 0, 0);
                wheel.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.1f, 0.1f);
                var part = wheel.AddComponent<SafeTogglePart>();
                // Nine digits of 40° make a full turn; digit 1 stands at 0° and digit 3 at -80°.
                part.RotationValue = -40f;
                part.AudioSrc = wheel.AddComponent<SoundSource>();
                part.Clips = [new SoundClip("tick", 0.05f)];
                Wheels[i] = part;
            }
            (Ctrl.FirstPart, Ctrl.SecondPart, Ctrl.ThirdPart) = (Wheels[0], Wheels[1], Wheels[2]);
            for (int i = 0; i < plates; i++)
            {
                var plate = new GameObject("Plate" + i).AddComponent<SpriteRenderer>();
                Plates.Add(plate);
                Ctrl.Numbers.Add(plate);
            }
        });
        Sim.Step();
    }

    public int[] Code => [Ctrl.PasswordFirst, Ctrl.PasswordSecond, Ctrl.PasswordThird];

    /// <summary>
    /// "D7" gives '7' - '0' = 7. A plate without a sprite gives 0, which is outside the digits 1 to
    /// 9 and so fails the range checks.
    /// </summary>
    public static int Digit(SpriteRenderer plate) => plate.Sprite == null ? 0 : plate.Sprite.Name[1] - '0';

    /// <summary>Taps a wheel until it shows the digit, each step left to finish.</summary>
    public void TurnTo(SafeTogglePart wheel, int digit)
    {
        // The longest way round is eight taps, from 9 through 1 to 8, so nine are enough. A wheel
        // already on the digit is not tapped.
        for (int i = 0; i < 9 && wheel.CurrentNum != digit; i++)
        {
            Tap(wheel);
            // The wheel must stop before the next tap, since a tap on a turning wheel is ignored.
            Settle();
        }
        Assert.Equal(digit, wheel.CurrentNum);
    }

    public static void Tap(SafeTogglePart wheel)
    {
        // Calls the wheel's handlers directly, press first, so no ray or screen position is
        // involved and no frame runs.
        wheel.OnPointerPress();
        wheel.OnPointerTap();
    }

    /// <summary>
    /// Waits for all three wheels, not just the tapped one; a single step takes 0.4 s, well within
    /// the limit.
    /// </summary>
    public void Settle() => Assert.True(Sim.RunUntil(() => Wheels.All(w => !w.IsRotate), 3f), "the wheels should stop within 3 s");
}
