using Hush.Runtime;

namespace Hush.Game;

public sealed partial class Maniac_Level_A
{
    public void CheckEnterBasement() => CheckEvidence(EnterBasementEvidences, PunishEnterBasement, stopBody: true);

    public void CheckBoiler() => CheckEvidence(BoilerEvidences, PunishBoiler, stopBody: true);

    public void CheckStorage() => CheckEvidence(StorageEvidences, PunishStorage, stopBody: false);

    /// <summary>
    /// The first used sign of the player on the list turns his route into its punishment, with that sign's
    /// remark; nothing used, and the route goes on.
    /// </summary>
    private void CheckEvidence(List<Interactive> evidences, TimelinePlayer? punishment, bool stopBody)
    {
        Interactive? found = null;
        for (int i = 0; i < evidences.Count; i++)
        {
            if (evidences[i] != null && evidences[i].IsUsed())
            {
                found = evidences[i];
                break;
            }
        }
        if (found == null) return;
        // His look round is over, found: the route's signal that would close it never comes now, and a door
        // opened after the punishment must not give the player away.
        SearchEvidence(false);
        if (stopBody) BodyAnimator?.Stop();
        ChoosedTimeline?.Stop();
        ChoosedTimeline = punishment;
        ChoosedTimeline?.Play();
        Say(found.ManiacReplic);
    }

    // Each punishment timeline calls all three; the one for the wounds so far is heard.
    public void SayPunish_1(SoundClip Clip) => SayAtWound(0, Clip);

    public void SayPunish_2(SoundClip Clip) => SayAtWound(1, Clip);

    public void SayPunish_3(SoundClip Clip) => SayAtWound(2, Clip);

    private void SayAtWound(int wounds, SoundClip clip)
    {
        if (PlayerManager.instance is { } condition && condition.BloodCounter == wounds) Say(clip);
    }

    /// <summary>He puts the knife away and takes up the prop of this wound.</summary>
    public void TakePunishItem()
    {
        int wound = PlayerManager.instance?.BloodCounter ?? 0;
        var item = wound >= 0 && wound < PunishItems.Length ? PunishItems[wound] : null;
        if (item == null)
        {
            // Past the last prop (a wound beyond the third, a level with fewer props): he keeps his knife.
            Log.Error(Name + ": нет предмета наказания для раны " + wound + ".");
            return;
        }
        Knife?.SetActive(false);
        item.InSceneObj?.SetActive(false);
        item.InManiacObj?.SetActive(true);
    }
}
