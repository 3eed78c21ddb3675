/*
 * Carries out what an interactive object does when it is used. RunMethod looks MethodUse up in the
 * UseMethods table and runs the matching handler; its answer tells TryUse whether AfterUse may
 * follow. Handlers share the Used flag, and many flip it as their last step, so code before the
 * flip sees the old state and code after it the new one. A forced use skips PassesChecks, which is
 * why several handlers repeat a guard of their own. The lower half holds the helpers for objects,
 * clips and sounds that the handlers combine.
 */
using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

public sealed partial class Interactive
{
    /// <summary>
    /// What each use method does: true when it ran, false when it stopped early (its guard), so no
    /// consequences follow. One row per <see cref="MethodUseEnum"/> value; a test fails on a value without one.
    /// </summary>
    public static readonly KindTable<MethodUseEnum, Func<Interactive, bool>> UseMethods = new()
    {
        [MethodUseEnum.PlayAnim] = static i => i.UsePlayAnim(),
        [MethodUseEnum.Item] = static i => i.UseItem(),
        [MethodUseEnum.ShowLetter] = static i => i.UseShowLetter(),
        [MethodUseEnum.ShowMesh] = static i => i.UseShowMesh(),
        [MethodUseEnum.PlayAnimAndActiveObj] = static i => i.UsePlayAnimAndShow(show: true),
        [MethodUseEnum.ShowMessage] = static i => i.UseShowMessage(),
        [MethodUseEnum.DropItem] = static i => i.UseDropItem(),
        [MethodUseEnum.DisactiveObj] = static i => i.UseDisactiveObj(),
        [MethodUseEnum.ActiveObj] = static i => i.UseActiveObj(),
        [MethodUseEnum.SwitchObj] = static i => i.UseSwitchObj(),
        [MethodUseEnum.ShowMessageAndSwitchObj] = static i => i.UseShowMessageAndSwitchObj(),
        [MethodUseEnum.PlayAnimAndActivePhisics] = static i => i.UsePlayAnimAndPhysics(),
        [MethodUseEnum.PlayAnimAndActiveEmission] = static i => i.UsePlayAnimAndEmission(),
        [MethodUseEnum.Destruction] = static i => i.UseDestruction(),
        [MethodUseEnum.ActivePhysics] = static i => i.UseActivePhysics(),
        [MethodUseEnum.PlayAnimAndDisactiveObj] = static i => i.UsePlayAnimAndShow(show: false),
        [MethodUseEnum.ActiveObjAndChangeMaterial] = static i => i.UseActiveObjAndChangeMaterial(),
        [MethodUseEnum.Trap] = static i => i.UseTrap(),
        [MethodUseEnum.PlayAnimAndActiveParticle] = static i => i.UsePlayAnimAndParticle(),
        [MethodUseEnum.PlaySound] = static i => i.UsePlaySound(),
        [MethodUseEnum.SceneEvent] = static i => i.UseSceneEvent(),
    };

    /// <summary>Runs the use method; false when it stopped early (its guard), so no consequences follow.</summary>
    private bool RunMethod()
    {
        // A use takes the clip player over from a reset's held pose.
        EndHeldPose();
        // The handler runs inside TryUse's useInProgress flag, so anything it triggers that uses
        // this same object again is refused.
        if (UseMethods.TryGet(MethodUse, out var method)) return method(this);
        Log.Error(Name + ": неизвестный способ использования " + (int)MethodUse + ".");
        return false;
    }

    /// <summary>
    /// Leaves Used as it is, so the message can be shown again and the consequences follow each
    /// time.
    /// </summary>
    private bool UseShowMessage()
    {
        ShowMessage(InfoMessage);
        return true;
    }

    /// <summary>
    /// Does not touch Used: a filled slot is known by its active objects, which RequiredItemStep
    /// looks for before it accepts another item.
    /// </summary>
    private bool UseDropItem()
    {
        SetAllActive(ActiveObj, true);
        SetOwnBox(false);
        return true;
    }

    /// <summary>
    /// Sets Used rather than flipping it, so a repeated use hides the same objects again and never
    /// brings them back.
    /// </summary>
    private bool UseDisactiveObj()
    {
        SetAllActive(ActiveObj, false);
        Used = true;
        return true;
    }

    private bool UseActiveObj()
    {
        SetAllActiveWithBoxes(true);
        Used = true;
        return true;
    }

    private bool UseSwitchObj()
    {
        // Used still holds the old state here: an unused object (false) shows its targets, a used
        // one (true) hides them.
        SetAllActiveWithBoxes(!Used);
        Used = !Used;
        return true;
    }

    private bool UseShowMessageAndSwitchObj()
    {
        // Hidden before the others are shown, so an object that lists itself in ActiveObj ends up
        // visible.
        GameObject.SetActive(false);
        SetAllActive(ActiveObj, true);
        ShowMessage(InfoMessage);
        Used = true;
        return true;
    }

    private bool UseActiveObjAndChangeMaterial()
    {
        SetAllActiveWithBoxes(true);
        SwapMaterials();
        Used = true;
        return true;
    }

    /// <summary>
    /// Repeats the single-use check of PassesChecks for forced uses, which do not go through it.
    /// </summary>
    private bool SingleUsed => SingleUse && Used;

    private bool UsePlayAnim()
    {
        if (ActiveInScene(RequiereHideObj) || SingleUsed) return false;
        // PassesChecks turns away a player's use that finds a clip running, so this meets forced
        // uses, or a success clip that RequiredItemStep has just started.
        if (ClipPlaying)
        {
            if (!Interraptable) return false;
            ReverseRunningClip();
        }
        else if (SingleUse)
        {
            SingleOpening();
            PlayComplex(Audio);
        }
        else if (!Used)
        {
            OpeningAnimation();
            PlayComplex(Audio);
            // Swapped only after the opening has started, so the new clip serves from the next use
            // on. Without a CloseClip, that next closing runs the new clip backwards.
            ApplyChangedDefaultClip();
        }
        else
        {
            ClosingAnimation();
            PlayCloseOrAudio();
        }
        // Flipped after a reversal too: a door turned round while opening counts as shut from this
        // moment, not when its clip ends.
        Used = !Used;
        return true;
    }

    /// <summary>A forced use of an interruptible door turns the running clip round from the same point.</summary>
    private void ReverseRunningClip()
    {
        // Read before SetClip changes the current clip. The place is kept as a fraction because
        // the two clips may differ in length: 0.5 s into a 2 s opening is 0.25, which puts a 4 s
        // closing clip at 1 s.
        var running = Anim!.State!;
        float fraction = running.Length > 0 ? running.Time / running.Length : 0f;
        // Used still tells which way the clip was going: true means it was opening and must now
        // close.
        if (Used)
        {
            var state = SetClip(CloseClip ?? DefaultClip, -1f, fraction);
            if (state == null) return;
            float along = state.Length > 0 ? state.Time / state.Length : 0f;
            // The clip runs backwards but its closing sound runs forwards, so the sound starts at
            // the part already closed: a door 0.25 open is 0.75 through its closing. The opening
            // sound, used as a substitute, starts at 0.25 itself.
            if (CloseAudio.Audios.Length > 0) PlayComplexAt(CloseAudio, 1f - along);
            else if (Audio.Audios.Length > 0) PlayComplexAt(Audio, along);
        }
        else
        {
            var state = SetClip(DefaultClip, 1f, fraction);
            if (state == null) return;
            if (Audio.Audios.Length > 0) PlayComplexAt(Audio, state.Length > 0 ? state.Time / state.Length : 0f);
            ApplyChangedDefaultClip();
        }
    }

    private bool UseItem()
    {
        // Checked here as well so that a forced use cannot take the item early; only the other
        // object's Used flag counts.
        var before = CantUseBeforeUse?.Interactive;
        if (before != null && !before.Used)
        {
            ShowMessage(CantUseBeforeUse!.Message);
            return false;
        }
        if (AnyActiveSelf(ActiveObj)) return false;
        var item = GetComponent<Item>();
        if (item == null)
        {
            Log.Error(Name + ": нет компонента Item.");
            return false;
        }
        // A refused take leaves Used unset, so the item can be tried again.
        if (!item.TakeItem()) return false;
        if (SuccessAudio == null && AudioSrc != null) PlayComplex(Audio);
        Used = true;
        return true;
    }

    private bool UseShowLetter()
    {
        // The place is tested again for forced uses, which skip PassesChecks.
        if ((RequierePlace != null && !PlayerInside(RequierePlace)) || SingleUsed) return false;
        PlayComplex(Audio);
        Used = !Used;
        return true;
    }

    private bool UseShowMesh()
    {
        if ((RequierePlace != null && !PlayerInside(RequierePlace)) || SingleUsed) return false;
        var mesh = GetComponent<MeshRenderer>();
        // Taken before the flip. Without a MeshRenderer the sound and the state still change.
        bool show = !Used;
        if (mesh != null) mesh.Enabled = show;
        if (show) PlayComplex(Audio);
        else PlayCloseOrAudio();
        Used = !Used;
        return true;
    }

    /// <summary>Opening or closing animation with its sound; the single use plays the plain opening.</summary>
    private bool AnimateOpenOrClose()
    {
        // Unlike UsePlayAnim, a running clip refuses even a forced use here; Interraptable plays
        // no part.
        if (ClipPlaying || SingleUsed) return false;
        if (SingleUse)
        {
            SingleOpening();
            PlayComplex(Audio);
        }
        else if (!Used)
        {
            OpeningAnimation();
            PlayComplex(Audio);
        }
        else
        {
            ClosingAnimation();
            PlayCloseOrAudio();
        }
        Used = !Used;
        return true;
    }

    /// <summary>The objects follow the new state: shown when used (<paramref name="show"/>) or when not.</summary>
    private bool UsePlayAnimAndShow(bool show)
    {
        if (!AnimateOpenOrClose()) return false;
        // Used is already the new state. With show true, opening shows the objects (true == true)
        // and closing hides them; with show false, opening hides them and closing shows them again
        // (false == false).
        SetAllActive(ActiveObj, Used == show);
        return true;
    }

    private bool UsePlayAnimAndPhysics()
    {
        if (!AnimateOpenOrClose()) return false;
        // Closing releases the bodies as well; nothing in this method makes them kinematic again.
        SetKinematic(ActiveObj, false);
        return true;
    }

    private bool UsePlayAnimAndEmission()
    {
        if (!AnimateOpenOrClose()) return false;
        SetEmission(Used ? 1f : 0f);
        return true;
    }

    private bool UsePlayAnimAndParticle()
    {
        // Tested before the animation, because AnimateOpenOrClose flips Used and a refusal after
        // it would leave the flames out of step.
        if (ActiveInScene(RequiereHideObj)) return false;
        if (!AnimateOpenOrClose()) return false;
        for (int i = 0; i < ActiveObj.Count; i++)
        {
            if (ActiveObj[i] == null) continue;
            if (Used) LightUp(ActiveObj[i]);
            else PutOut(ActiveObj[i]);
        }
        return true;
    }

    private bool UseDestruction()
    {
        if (SingleUsed) return false;
        // Set before the pieces are handled, so a missing piece or body does not keep the object
        // from counting as destroyed.
        Used = true;
        var origin = Transform.Position;
        for (int i = 0; i < DestroyParts.Length; i++)
        {
            var part = DestroyParts[i];
            // A piece already destroyed in play has nothing left to push.
            if (part is { IsDestroyed: true }) continue;
            var body = part?.GetComponent<Rigidbody>();
            if (body == null)
            {
                Log.Error(Name + ": у обломка нет Rigidbody.");
                continue;
            }
            // Released first, since a kinematic body does not answer to forces.
            body.IsKinematic = false;
            // The draw is 0 or 1, so each piece gets the same force applied one unit above or
            // below this object's position, which lets pieces tumble differently.
            var lift = GameRandom.Range(0, 2) == 0 ? Vector3.UnitY : -Vector3.UnitY;
            body.AddForceAtPosition(VelocityParts, origin + lift);
        }
        if (SuccessAudio == null) PlayComplex(Audio);
        return true;
    }

    /// <summary>
    /// A single use sounds as it releases the bodies. A repeatable one releases them silently and
    /// sounds when it makes them kinematic again.
    /// </summary>
    private bool UseActivePhysics()
    {
        if (SingleUsed) return false;
        if (SingleUse)
        {
            PlayComplex(Audio);
            SetKinematic(ActiveObj, false);
        }
        else if (!Used)
        {
            SetKinematic(ActiveObj, false);
        }
        else
        {
            PlayCloseOrAudio();
            SetKinematic(ActiveObj, true);
        }
        Used = !Used;
        return true;
    }

    private bool UsePlaySound()
    {
        if (ActiveInScene(RequiereHideObj) || SingleUsed) return false;
        // Switching off plays the closing sound in place of the running one; without a closing
        // sound it just stops the source.
        if (!Used) PlayComplex(Audio);
        else if (CloseAudio.Audios.Length > 0) PlayComplex(CloseAudio);
        else if (Audio.Audios.Length > 0) AudioSrc?.Stop();
        Used = !Used;
        return true;
    }

    private bool UseSceneEvent()
    {
        if (SingleUsed) return false;
        // Runs before the flip, so listeners that read this object's Used see the old state.
        NewEvent.Invoke();
        PlayComplex(Audio);
        Used = !Used;
        return true;
    }

    // ---- Objects of ActiveObj ----

    private static void SetAllActive(List<GameObject> objects, bool active)
    {
        for (int i = 0; i < objects.Count; i++) objects[i]?.SetActive(active);
    }

    private void SetAllActiveWithBoxes(bool active)
    {
        for (int i = 0; i < ActiveObj.Count; i++)
        {
            var target = ActiveObj[i];
            if (target == null) continue;
            target.SetActive(active);
            SetBox(target, active);
        }
    }

    /// <summary>
    /// Entries without a Rigidbody are passed over silently, so the list may mix physical and plain
    /// objects.
    /// </summary>
    private static void SetKinematic(List<GameObject> objects, bool kinematic)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var body = objects[i]?.GetComponent<Rigidbody>();
            if (body != null) body.IsKinematic = kinematic;
        }
    }

    /// <summary>"_On" of the shared material of every object of ActiveObj (all objects drawn with it glow).</summary>
    private void SetEmission(float on)
    {
        for (int i = 0; i < ActiveObj.Count; i++)
        {
            var material = ActiveObj[i]?.GetComponent<MeshRenderer>()?.Material;
            material?.SetFloat("_On", on);
        }
    }

    /// <summary>
    /// A bad entry is logged and skipped while the rest still apply. Slots count from 0: a mesh
    /// with two materials accepts 0 and 1.
    /// </summary>
    private void SwapMaterials()
    {
        for (int i = 0; i < ChangeMaterials.Count; i++)
        {
            var change = ChangeMaterials[i];
            var mesh = change?.Target?.GetComponent<MeshRenderer>();
            if (mesh == null || change!.Material == null)
            {
                Log.Error(Name + ": замена материала без цели или материала.");
                continue;
            }
            var materials = mesh.Materials;
            if (change.MaterialNum < 0 || change.MaterialNum >= materials.Count)
            {
                Log.Error(Name + ": нет материала с номером " + change.MaterialNum + " у " + change.Target!.Name + ".");
                continue;
            }
            materials[change.MaterialNum] = change.Material;
        }
    }

    /// <summary>A flame: its particles, its box, and its sound faded in when it has a fader.</summary>
    private static void LightUp(GameObject target)
    {
        target.GetComponent<ParticleEmitter>()?.Play();
        SetBox(target, true);
        var source = target.GetComponent<SoundSource>();
        if (source == null) return;
        var fader = target.GetComponent<AudioFader>();
        if (fader != null) fader.FadeIn();
        else source.Play();
    }

    /// <summary>
    /// Mirror of LightUp, also run by ResetAnim. With a fader the source is not stopped here, as
    /// that would cut the fade short.
    /// </summary>
    private static void PutOut(GameObject target)
    {
        target.GetComponent<ParticleEmitter>()?.Stop();
        SetBox(target, false);
        var source = target.GetComponent<SoundSource>();
        if (source == null) return;
        var fader = target.GetComponent<AudioFader>();
        if (fader != null) fader.FadeOut();
        else source.Stop();
    }

    // ---- Clips ----

    /// <summary>Makes the clip current at the given speed (and fraction of its length, if given), and plays it.</summary>
    private ClipState? SetClip(AnimationClip? clip, float speed, float? fraction)
    {
        if (Anim == null || clip == null)
        {
            Log.Error(Name + ": нет анимации для использования.");
            return null;
        }
        // The clip is set first because State belongs to the current clip.
        Anim.Clip = clip;
        var state = Anim.State!;
        // Written on each call, since an earlier use may have left another speed on the state, as
        // PowerUseWithoutSound does.
        state.Speed = speed;
        if (fraction.HasValue) state.Time = fraction.Value * state.Length;
        Anim.Play();
        return state;
    }

    private void OpeningAnimation() => SetClip(DefaultClip, 1f, null);

    /// <summary>The closing clip runs backwards from its end.</summary>
    private void ClosingAnimation() => SetClip(CloseClip ?? DefaultClip, -1f, 1f);

    /// <summary>Plays the use clip with its speed as it is.</summary>
    private void SingleOpening()
    {
        if (Anim == null || DefaultClip == null)
        {
            Log.Error(Name + ": нет анимации для использования.");
            return;
        }
        Anim.Clip = DefaultClip;
        Anim.Play();
    }

    /// <summary>
    /// Lasting: DefaultClip keeps the replacement for later uses, and applying it again changes
    /// nothing.
    /// </summary>
    private void ApplyChangedDefaultClip()
    {
        if (ChangeDefaultClipToAnotherAfterUse != null) DefaultClip = ChangeDefaultClipToAnotherAfterUse;
    }

    // ---- Sounds ----

    /// <summary>One clip of the complex, from its start; nothing when the complex has no entries.</summary>
    private void PlayComplex(AudioComplex complex) => PlayComplexAt(complex, 0f);

    private void PlayComplexAt(AudioComplex complex, float fraction)
    {
        if (complex == null || complex.Audios.Length == 0) return;
        // GetClip can return null when the weights fall short of 100: with 30 and 20, a draw of 50
        // or more picks nothing, and the source is left without a clip.
        PlayOnSource(complex.GetClip(), fraction);
    }

    private void PlayCloseOrAudio() => PlayComplex(CloseAudio.Audios.Length > 0 ? CloseAudio : Audio);

    /// <summary>Plays the clip on the object's source from a fraction of its length; no clip silences the source.</summary>
    private void PlayOnSource(SoundClip? clip, float fraction = 0f)
    {
        if (AudioSrc == null) return;
        AudioSrc.Clip = clip;
        if (clip == null) return;
        // Stopped first so that a sound still playing starts over. The position is set after Play,
        // so the restart cannot undo it: 0.75 of a 4 s sound begins at 3 s.
        AudioSrc.Stop();
        AudioSrc.Play();
        if (fraction > 0f) AudioSrc.Time = fraction * clip.Length;
    }
}
