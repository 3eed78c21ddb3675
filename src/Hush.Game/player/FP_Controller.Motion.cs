using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

public sealed partial class FP_Controller
{
    private const float Diagonal = 0.7071f;
    private const float LandingDistance = 2f;

    // Input and the crouch height, once per frame.
    protected override void Update()
    {
        if (controller == null) return;
        if (!canControl)
        {
            ForgetInput();
            return;
        }

        bool jumpInput;
        if (playerInput is { UseMobileInput: true })
        {
            runState = playerInput.Run && canRun && !isCrouching ? 1 : 0;
            var move = playerInput.MoveVector;
            inputX = move.X;
            inputZ = move.Z + runState;
            crouch = playerInput.Crouch;
            run = playerInput.Run;
            jumpInput = playerInput.Jump;
        }
        else
        {
            inputX = Input.GetAxis("Horizontal");
            inputZ = Input.GetAxis("Vertical");
            // The keys are the player's bindings (Input.Bindings), the pad's buttons fixed.
            if (Input.GetActionDown(InputAction.Crouch) && ChangedState)
            {
                if (CantStand) RefuseStanding();
                else crouch = !crouch;
            }
            run = Input.GetAction(InputAction.Run);
            jumpInput = Input.GetAction(InputAction.Jump);
        }

        jump = jumpInput;
        if (jumpState == 0 && jumpInput && jumpTimer >= antiBunnyHopFactor)
        {
            PlaySound(footSteps?.JumpSound, JumpLandSource);
            jumpState++;
        }

        if (Vector3.Distance(Transform.Position, contactPoint) > LandingDistance) landTimer = 1;

        isCrouching = crouch && canCrouch;
        if (!grounded) return;
        BlendHeight(Time.DeltaTime);
    }

    // Input not read is no input: the physics steps of the frame that frees the player run before its input is
    // read again, and must not walk on with what was held when the lock-out began.
    private void ForgetInput()
    {
        inputX = inputZ = 0;
        runState = 0;
        run = jump = false;
    }

    private void BlendHeight(float frameTime)
    {
        var mover = controller!;
        float targetHeight = isCrouching ? minCrouchHeight : defaultHeight;
        var targetCenter = isCrouching ? CrouchedCenter() : Vector3.Zero;
        float t = Math.Clamp(frameTime * SpeedOfChangeState, 0f, 1f);
        var center = Vector3.Lerp(mover.Center, targetCenter, t);
        float height = mover.Height + (targetHeight - mover.Height) * t;
        // Every write reshapes the capsule in the physics world: write only what changed.
        if (center != mover.Center) mover.Center = center;
        if (height != mover.Height) mover.Height = height;

        bool atTarget = Hundredths(mover.Height) == Hundredths(targetHeight);
        if (ChangedState && !atTarget)
        {
            ChangedState = false;
            if (ChangeStateBtn != null) ChangeStateBtn.ReceivesTouches = false;
        }
        else if (!ChangedState && atTarget)
        {
            ChangedState = true;
            if (ChangeStateBtn != null) ChangeStateBtn.ReceivesTouches = true;
        }
    }

    private static int Hundredths(float value) => (int)MathF.Round(value * 100f);

    // Motion, once per physics step.
    protected override void FixedUpdate()
    {
        if (controller == null) return;
        float dt = Time.DeltaTime;
        inputModifyFactor = inputX != 0 && inputZ != 0 ? Diagonal : 1f;

        if (grounded)
        {
            sliding = false;
            CastGroundRay();
            if (MathUtil.Angle(hit.Normal, Vector3.UnitY) > slideLimit && CanSlide()) sliding = true;

            speed = isCrouching ? crouchSpeed : run && canRun ? runSpeed : walkSpeed;
            // At full standing height the speed is always the walking speed.
            if (Hundredths(controller.Height) == Hundredths(defaultHeight)) speed = walkSpeed;

            if (sliding)
            {
                hitNormal = hit.Normal;
                moveDirection = new Vector3(hitNormal.X, -hitNormal.Y, hitNormal.Z);
                OrthoNormalize(ref hitNormal, ref moveDirection);
                moveDirection *= slideSpeed;
                playerControl = false;
            }
            else
            {
                var local = new Vector3(inputX * inputModifyFactor, -antiBumpFactor, inputZ * inputModifyFactor);
                moveDirection = Transform.TransformDirection(local) * speed;
                playerControl = true;
            }

            if (!jump) jumpTimer++;
            else if (canJump && jumpTimer >= antiBunnyHopFactor)
            {
                moveDirection.Y = jumpForce;
                jumpTimer = 0;
            }
        }
        else if (airControl && playerControl)
        {
            float scale = speed * inputModifyFactor;
            moveDirection = Transform.TransformDirection(new Vector3(inputX * scale, moveDirection.Y, inputZ * scale));
        }

        moveDirection.Y -= gravity * dt;

        held = trapped || PlayerHead.instance is { IsDisabledPlayer: true };
        if (held) return;
        var flags = controller.Move(moveDirection * dt);
        grounded = (flags & CollisionFlags.Below) != 0;
    }

    private void CastGroundRay()
    {
        var down = -Vector3.UnitY;
        if (!Physics.Raycast(Transform.Position, down, out hit, rayDistance))
            Physics.Raycast(contactPoint + Vector3.UnitY, down, out hit);
    }

    /// <summary>Gram–Schmidt: normalizes <paramref name="normal"/>, then makes <paramref name="tangent"/> a unit vector at right angles to it.</summary>
    private static void OrthoNormalize(ref Vector3 normal, ref Vector3 tangent)
    {
        normal = normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.UnitY;
        tangent -= Vector3.Dot(tangent, normal) * normal;
        tangent = tangent.LengthSquared() > 0 ? Vector3.Normalize(tangent) : Vector3.Zero;
    }

    // A contact whose normal points up at least this much is ground (60° from level, past any walkable slope).
    private const float FloorNormalY = 0.5f;

    void IControllerHitHandler.OnControllerColliderHit(ControllerColliderHit contact)
    {
        if (!grounded && landTimer == 1) PlaySound(footSteps?.LandSound, JumpLandSource);
        landTimer = 0;
        jumpState = 0;
        contactPoint = contact.Point;
        // Only what the feet stand on picks the step sounds: a wall brushed in passing (the stair shaft's) is untagged.
        if (contact.Normal.Y >= FloorNormalY) surfaceTag = contact.GameObject.Tag;
    }
}
