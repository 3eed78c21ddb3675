using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// A code lock: an entry panel in front of a box or safe. Its code of distinct digits is painted, one digit a
/// clue, onto objects around the level; the right code hides whatever keeps the box shut and closes the panel.
/// A wrong code only counts. <typeparamref name="TSelf"/> is the lock's own class, which has its own live
/// <see cref="instance"/> and its own <see cref="ForNum"/>.
/// </summary>
public abstract class CodeLock<TSelf> : CodePanel where TSelf : CodeLock<TSelf>
{
    /// <summary>Which sprite shows which digit.</summary>
    public sealed class ForNum : DigitPicture { }

    /// <summary>The digit pictures.</summary>
    public List<ForNum> Numbers = [];
    /// <summary>The clue objects, each with a sprite renderer; the k-th shows the k-th digit.</summary>
    public List<GameObject> NumbersPlace = [];
    /// <summary>Kept for the scenes; the lock's own operations do not use it.</summary>
    public Interactive? UnlockSafeBox;
    /// <summary>Hidden when the right code is entered: whatever keeps the box shut.</summary>
    public List<GameObject> HideAfterRightPassword = [];

    /// <summary>The live lock of this class, or none.</summary>
    public static TSelf? instance => SceneInstance<TSelf>.Current;

    /// <summary>This lock's row of the variants' table.</summary>
    protected abstract CodeLockVariant Variant { get; }

    /// <summary>The sound played on success; only some locks have one.</summary>
    protected virtual SoundSource? SuccessSound => null;

    protected override int CodeLength => Variant.Digits;
    public override int ClueCount => NumbersPlace.Count;
    protected override bool KeypadOnDesktop => true;
    protected override string? KeptUnder => Variant.KeptUnder;

    protected override void Awake()
    {
        base.Awake();
        if (Variant.HidesPanelAfterCode) GameObject.SetActive(false);
    }

    protected override void Register() => SceneInstance<TSelf>.Claim((TSelf)this);

    protected override void PaintClues() => CodeDigits.Paint(Name, Password, Numbers, NumbersPlace);

    protected override void OfferSkip(bool touch)
    {
        if (!touch && Variant.HidesSkipOnDesktop) ForAds?.SetActive(false);
    }

    protected override void AskForSkip(Ads ads)
    {
        if (Variant.SkipsByLockBoxVideo) ads.ShowRewardedVideoSkipLockBox();
        else ads.ShowRewardedVideoSkip();
    }

    public override void TryLogin()
    {
        if (Refusing) return;
        if (!EnteredRight)
        {
            TryCount++;
            return;
        }
        SetAll(HideAfterRightPassword, false);
        HideTerminal();
        SuccessSound?.Play();
    }
}

/// <summary>The lock box: three digits, the same code on every launch until the preferences are wiped.</summary>
public sealed class LockBox : CodeLock<LockBox>
{
    /// <summary>Played when the right code is entered.</summary>
    public SoundSource? PlayAfterSuccess;

    protected override CodeLockVariant Variant => CodeLockVariants.LockBox;
    protected override SoundSource? SuccessSound => PlayAfterSuccess;
}

/// <summary>The wall safe: four digits, a new code every time the level is built.</summary>
public sealed class SafeBox : CodeLock<SafeBox>
{
    protected override CodeLockVariant Variant => CodeLockVariants.SafeBox;
}

/// <summary>The level C safe: three digits, a new code each time; its panel starts closed by itself.</summary>
public sealed class SafeBoxLevelC : CodeLock<SafeBoxLevelC>
{
    /// <summary>Played when the right code is entered.</summary>
    public SoundSource? PlayAfterSuccess;

    protected override CodeLockVariant Variant => CodeLockVariants.SafeBoxLevelC;
    protected override SoundSource? SuccessSound => PlayAfterSuccess;
}
