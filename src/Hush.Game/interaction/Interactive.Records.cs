using Hush.Runtime;

namespace Hush.Game;

public sealed partial class Interactive
{
    /// <summary>What a use does. The numbers are fixed: scenes store them.</summary>
    public enum MethodUseEnum
    {
        PlayAnim = 0,
        Item = 1,
        ShowLetter = 2,
        ShowMesh = 3,
        PlayAnimAndActiveObj = 4,
        ShowMessage = 5,
        DropItem = 6,
        DisactiveObj = 7,
        ActiveObj = 8,
        SwitchObj = 9,
        ShowMessageAndSwitchObj = 10,
        PlayAnimAndActivePhisics = 11,
        PlayAnimAndActiveEmission = 12,
        Destruction = 13,
        ActivePhysics = 14,
        PlayAnimAndDisactiveObj = 15,
        ActiveObjAndChangeMaterial = 16,
        Trap = 17,
        PlayAnimAndActiveParticle = 18,
        PlaySound = 19,
        SceneEvent = 20,
    }

    /// <summary>An accepted item and the clip played when it is accepted.</summary>
    public sealed class RequiereItemData
    {
        public int ItemID = -1;
        public AnimationClip? SuccessClip;
    }

    /// <summary>Puts <see cref="Material"/> into slot <see cref="MaterialNum"/> of the target's material list.</summary>
    public sealed class ChangeMaterial
    {
        public GameObject? Target;
        public int MaterialNum;
        public Material? Material;
    }

    /// <summary>Message for a chosen item; -1 stands for "no item" and for any item not listed.</summary>
    public sealed class MessageByItemID
    {
        public int ItemID = -1;
        public string Message = string.Empty;
    }

    /// <summary>A condition on another object and the message shown when it refuses a use.</summary>
    public sealed class InteractiveWithMessage
    {
        public Interactive? Interactive;
        public string Message = string.Empty;
    }

    /// <summary>One candidate sound and its weight in percent.</summary>
    public sealed class AudioRandom
    {
        public SoundClip? Clip;
        public int Value = 100;
    }

    /// <summary>A sound with random variants picked by weight.</summary>
    public sealed class AudioComplex
    {
        public AudioRandom[] Audios = [];

        /// <summary>
        /// Entry i wins when a draw from 0-99 falls below the sum of the weights up to and including i; none wins
        /// when the weights add up to the draw or less. With fewer than two entries the first one is returned.
        /// </summary>
        public SoundClip? GetClip()
        {
            if (Audios.Length < 2) return Audios.Length == 0 ? null : Audios[0]?.Clip;
            int r = GameRandom.Range(0, 100);
            int before = 0;
            for (int i = 0; i < Audios.Length; i++)
            {
                var entry = Audios[i];
                if (entry == null) continue;
                if (r - before < entry.Value) return entry.Clip;
                before += entry.Value;
            }
            return null;
        }
    }
}
