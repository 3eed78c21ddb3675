/*
 * Registers Compose with SceneLoader under the scene's name; Compose then builds the scene in
 * code, first the canvas and its widgets, then a Shell object whose Settings and LoadingScene
 * components are handed those widgets. A tap goes through Settings.instance, not straight to the
 * level.
 */
using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Scenes;

/// <summary>
/// The loading scene: black with a turning indicator, then a full-screen "Tap to continue"
/// that hands over to the level through the settings (which may show an interstitial first).
/// </summary>
public static class LoadingSceneBuilder
{
    public const string Name = "Loading";

    public static void Register() => SceneLoader.Register(Name, Compose);

    public static void Compose()
    {
        var canvas = UIFactory.Canvas("Canvas");
        var root = canvas.Transform;
        UIFactory.Image(root, Vector2.Zero, Vector2.Zero, Color.Black, name: "Background").RectTransform.Stretch();

        var indicator = UIFactory.Image(root, new Vector2(0.5f, 0.45f), new Vector2(120, 120), UIFactory.AccentColor, name: "LoadingCircle");
        // A radial fill of 0.75 leaves a quarter of the image open, so its turning can be seen.
        indicator.FillMethod = FillMethod.Radial;
        indicator.FillAmount = 0.75f;

        var tap = UIFactory.Button(root, "Нажмите, чтобы продолжить", Vector2.Zero, name: "TapToContinue");
        tap.GetComponent<Image>()!.Color = Color.Clear;
        tap.GetComponent<RectTransform>()!.Stretch();
        tap.Click.Add(ContinueThroughSettings);
        // Hidden at first, so a tap cannot leave the scene before the button is activated.
        tap.GameObject.SetActive(false);

        var shell = new GameObject("Shell");
        var settings = shell.AddComponent<Settings>();
        settings.FPS = shell.AddComponent<FPSDisplay>();
        settings.ForTranslate.Add(root);
        var loading = shell.AddComponent<LoadingScene>();
        loading.LoadingCircle = indicator.GameObject;
        loading.TapToContinue = tap.GameObject;
        AdsKit.Build();
    }

    /// <summary>
    /// With no Settings instance the tap does nothing.
    /// </summary>
    private static void ContinueThroughSettings() => Settings.instance?.ShowAdForRestart();
}
