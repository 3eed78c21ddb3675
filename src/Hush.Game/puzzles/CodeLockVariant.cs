namespace Hush.Game;

/// <summary>How one kind of code lock differs from the others; <see cref="CodeLockVariants"/> holds the kinds.</summary>
/// <param name="SkipsByLockBoxVideo">The skip asks for the lock box's video (else the terminal's).</param>
public sealed record CodeLockVariant(int Digits, string? KeptUnder, bool HidesSkipOnDesktop, bool HidesPanelAfterCode, bool SkipsByLockBoxVideo);

/// <summary>
/// The three code locks side by side. The lock box keeps its code across launches; the safes invent a new one
/// each time. The level C safe starts closed on its own.
/// </summary>
public static class CodeLockVariants
{
    public static readonly CodeLockVariant LockBox = new(Digits: 3, KeptUnder: PrefKeys.LockBoxPassword, HidesSkipOnDesktop: true, HidesPanelAfterCode: false,
        SkipsByLockBoxVideo: true);
    public static readonly CodeLockVariant SafeBox = new(Digits: 4, KeptUnder: null, HidesSkipOnDesktop: false, HidesPanelAfterCode: false,
        SkipsByLockBoxVideo: false);
    public static readonly CodeLockVariant SafeBoxLevelC = new(Digits: 3, KeptUnder: null, HidesSkipOnDesktop: true, HidesPanelAfterCode: true,
        SkipsByLockBoxVideo: true);
}
