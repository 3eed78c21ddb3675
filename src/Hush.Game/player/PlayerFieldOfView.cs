using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The player's chosen field of view on the player's own camera (on its object); close-up views and cutscene
/// cameras keep the angle they were built with.
/// </summary>
public sealed class PlayerFieldOfView : Behaviour
{
    public const int Minimum = 60;
    public const int Maximum = 100;
    public const int Default = 70;

    public Camera? PlayerCamera;

    public static PlayerFieldOfView? instance => SceneInstance<PlayerFieldOfView>.Current;

    protected override void Awake()
    {
        SceneInstance<PlayerFieldOfView>.Claim(this, "More than one PlayerFieldOfView");
        PlayerCamera ??= GetComponent<Camera>();
    }

    protected override void Start() => ApplyStored();

    /// <summary>The stored angle, within the limits (a stored value out of them is brought back in).</summary>
    public static int Stored => Math.Clamp(Prefs.GetInt(PrefKeys.FieldOfView, Default), Minimum, Maximum);

    public void ApplyStored()
    {
        if (PlayerCamera != null) PlayerCamera.FieldOfView = Stored;
    }

    /// <summary>Stores the angle, rounded and within the limits, and shows it at once.</summary>
    public static void Change(float degrees)
    {
        if (!float.IsFinite(degrees)) return;
        Prefs.SetInt(PrefKeys.FieldOfView, Math.Clamp((int)MathF.Round(degrees), Minimum, Maximum));
        instance?.ApplyStored();
    }
}
