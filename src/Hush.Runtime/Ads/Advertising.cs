namespace Hush.Runtime;

/// <summary>The advertising network the host installed (the desktop's simulated one, a test's); none without one.</summary>
public static class Advertising
{
    public static IAdSdk? Sdk { get; set; }

    internal static void Reset()
    {
        Sdk = null;
        AdvertisingFile.Reset();
    }
}

/// <summary>Gives the installed network its frame on the main thread, on real time, so it works while the game is paused.</summary>
internal sealed class AdvertisingSystem : IEngineSystem
{
    public void Advance(float deltaTime) => Advertising.Sdk?.Update(Time.UnscaledDeltaTime);
}
