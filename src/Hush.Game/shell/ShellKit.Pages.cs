/*
 * Fills three pages of the options panel: look and pad, key bindings, display and subtitles.
 * Controls are built with placeholder values, and the player's changes go straight to static
 * stores such as LookOptions and SubtitleStyle, or through KeyBindingPage for the keys. The way
 * back is settings.OptionsApplied, whose handlers copy the stored values into the controls with
 * setters that raise no change, so showing a value does not store it again. Build a page once per
 * panel: a second call would add a second set of controls and handlers.
 */
using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

public static partial class ShellKit
{
    private static void LookPage(Transform p, Settings settings)
    {
        var fov = LabelledSlider(p, "Поле зрения", 0.22f, "FieldOfViewSlider");
        fov.MinValue = PlayerFieldOfView.Minimum;
        fov.MaxValue = PlayerFieldOfView.Maximum;
        // One unit as a fraction of the whole range: a range 40 units wide would give 0.025.
        fov.KeyStep = 1f / (PlayerFieldOfView.Maximum - PlayerFieldOfView.Minimum);
        var degrees = UIFactory.Label(p, string.Empty, new Vector2(0.5f, 0.22f), new Vector2(120, 60), name: "FieldOfViewValue");
        degrees.GameObject.AddComponent<ShownValue>();
        fov.Changed.Add(value =>
        {
            PlayerFieldOfView.Change(value);
            // Read back after the change, so the label shows what the store kept rather than the
            // slider's raw value.
            degrees.Text = PlayerFieldOfView.Stored + "°";
        });

        // The row at 0.30, between the field of view and this toggle, stays free for
        // ExtraSliderRow.
        var invertMouse = OptionToggle(p, "Инвертировать мышь по вертикали", 0.38f, false, "InvertMouseToggle");
        invertMouse.Changed.Add(LookOptions.SetInvertMouseY);
        var invertPad = OptionToggle(p, "Инвертировать геймпад по вертикали", 0.45f, false, "InvertPadToggle");
        invertPad.Changed.Add(LookOptions.SetInvertPadY);

        var padSensitivity = LabelledSlider(p, "Чувствительность геймпада", 0.53f, "PadSensitivitySlider");
        // The range is set before the handler is attached, so nothing raised while setting it can
        // reach the store.
        padSensitivity.MinValue = LookOptions.MinimumPadSensitivity;
        padSensitivity.MaxValue = LookOptions.MaximumPadSensitivity;
        padSensitivity.Changed.Add(LookOptions.SetPadSensitivity);
        var deadZone = LabelledSlider(p, "Мёртвая зона стиков", 0.61f, "PadDeadZoneSlider");
        deadZone.MinValue = 0f;
        deadZone.MaxValue = 0.5f;
        deadZone.Changed.Add(LookOptions.SetPadDeadZone);

        var status = UIFactory.Label(p, string.Empty, new Vector2(0.5f, 0.71f), new Vector2(1000, 60), 30, name: "PadStatus");
        status.GameObject.AddComponent<PadStatus>();

        // Shown from the store whenever the stored options are put into play (first frame, after a wipe).
        settings.OptionsApplied.Add(() =>
        {
            fov.SetValueWithoutNotify(PlayerFieldOfView.Stored);
            // Written by hand, because the silent setter above does not run the Changed handler
            // that normally updates this label.
            degrees.Text = PlayerFieldOfView.Stored + "°";
            invertMouse.SetIsOnWithoutNotify(LookOptions.InvertMouseY);
            invertPad.SetIsOnWithoutNotify(LookOptions.InvertPadY);
            padSensitivity.SetValueWithoutNotify(LookOptions.PadSensitivity);
            deadZone.SetValueWithoutNotify(Input.PadDeadZone);
        });
    }

    private static void KeysPage(Transform p, Settings settings)
    {
        var page = p.GameObject.AddComponent<KeyBindingPage>();
        // Rounded up, so an odd count puts the extra action on the left: nine actions give five
        // and four.
        int perColumn = (KeyBindings.ActionCount + 1) / 2;
        var leftMiddle = new Vector2(0, 0.5f);
        for (int a = 0; a < KeyBindings.ActionCount; a++)
        {
            // Relies on the actions being numbered from zero without gaps, in the order of
            // ActionNames and KeyLabels.
            var action = (InputAction)a;
            // Two columns of rows, each: the action, its two keys, its pad buttons.
            float x = a < perColumn ? 20f : 630f;
            // The remainder restarts the rows in the second column: with five per column, action 5
            // is back at 0.2. The status line at 0.8 limits the height, as an eleventh row would
            // land at 0.78.
            var row = new Vector2(0, 0.2f + 0.058f * (a % perColumn));
            var caption = UIFactory.Label(p, KeyBindingPage.ActionNames[a], Vector2.Zero, Vector2.Zero, 26, TextAlignment.Left, action + "Caption");
            caption.RectTransform.Place(row, new Vector2(230, 52), new Vector2(x, 0), leftMiddle);
            for (int s = 0; s < KeyBindings.Slots; s++)
            {
                // A copy for the click handler: it would otherwise capture the loop's own variable
                // and see its final value, Slots, on every button.
                int slot = s;
                var button = UIFactory.Button(p, string.Empty, Vector2.Zero, name: action + "Key" + (s + 1));
                // Offsets from x: caption 0 to 230, keys 236 to 348 and 354 to 466, pad names 472
                // to 610. The left column thus ends at 630, exactly where the right one starts, so
                // widening anything or adding a slot causes an overlap.
                button.GetComponent<RectTransform>()!.Place(row, new Vector2(112, 50), new Vector2(x + 236 + 118 * s, 0), leftMiddle);
                var label = button.GetComponentInChildren<Label>()!;
                label.FontSize = 26;
                label.GameObject.AddComponent<ShownValue>();
                page.KeyLabels[a, s] = label;
                button.Click.Add(() => page.Listen(action, slot));
            }
            // Worked out once, while the page is built; the handler below shows this same text
            // each time.
            string pad = KeyNames.Of(KeyBindings.PadButtonFor(action, 0));
            if (KeyBindings.PadButtonFor(action, 1) != PadButton.None) pad += " / " + KeyNames.Of(KeyBindings.PadButtonFor(action, 1));
            // Built empty and filled on the first frame: the pad's names are no phrases.
            var padLabel = UIFactory.Label(p, string.Empty, Vector2.Zero, Vector2.Zero, 22, TextAlignment.Left, action + "Pad");
            // To the panel's edge in the right column, and as tall as the row: two pad buttons' names may wrap.
            padLabel.RectTransform.Place(row, new Vector2(138, 56), new Vector2(x + 472, 0), leftMiddle);
            padLabel.GameObject.AddComponent<ShownValue>();
            settings.OptionsApplied.Add(() => padLabel.Text = pad == KeyNames.Unbound ? string.Empty : pad);
        }
        page.Status = UIFactory.Label(p, string.Empty, new Vector2(0.5f, 0.8f), new Vector2(1100, 52), 26, name: "BindingStatus");
        var reset = UIFactory.Button(p, "Сбросить клавиши", new Vector2(0.5f, 0.87f), new Vector2(380, 60), "ResetKeysButton");
        reset.Click.Add(page.ResetToDefaults);
        settings.OptionsApplied.Add(page.Refresh);
    }

    private static void DisplayPage(Transform p, Settings settings)
    {
        var fullScreen = OptionToggle(p, "Полный экран (F11)", 0.21f, false, "FullScreenToggle");
        fullScreen.Changed.Add(DisplayOptions.SetFullScreen);
        // The OptionsApplied handler below leaves this toggle out, so its state is not restored
        // there with the others.
        fullScreen.GameObject.AddComponent<FullScreenToggle>();
        var vsync = OptionToggle(p, "Вертикальная синхронизация", 0.29f, true, "VSyncToggle");
        vsync.Changed.Add(DisplayOptions.SetVSync);
        var rate = LabelledCycle(p, "Ограничение кадров", 0.38f, "FrameRateButton", DisplayOptions.FrameRateNames);
        // The choice is stored as an index, so the order of the names must match what the store
        // means by each number; the subtitle size works alike.
        rate.Changed.Add(DisplayOptions.SetFrameRateIndex);

        var size = LabelledCycle(p, "Размер субтитров", 0.5f, "SubtitleSizeButton", SubtitleStyle.SizeNames);
        size.Changed.Add(SubtitleStyle.SetSize);
        // No range is set here, unlike the sliders of the look page, so the factory's own applies.
        var backdrop = LabelledSlider(p, "Фон субтитров", 0.58f, "SubtitleBackdropSlider");
        backdrop.Changed.Add(SubtitleStyle.SetBackdrop);
        var speakers = OptionToggle(p, "Имена говорящих", 0.66f, false, "SpeakerNamesToggle");
        speakers.Changed.Add(SubtitleStyle.SetSpeakerNames);

        settings.OptionsApplied.Add(() =>
        {
            vsync.SetIsOnWithoutNotify(DisplayOptions.VSync);
            rate.SetIndexWithoutNotify(DisplayOptions.FrameRateIndex);
            size.SetIndexWithoutNotify(SubtitleStyle.Size);
            backdrop.SetValueWithoutNotify(SubtitleStyle.Backdrop);
            speakers.SetIsOnWithoutNotify(SubtitleStyle.SpeakerNames);
        });
        // The captions of the choices are phrases of their own: shown again in a new language.
        settings.EventAfterChangeLang.Add(() =>
        {
            rate.Show();
            size.Show();
        });
    }
}
