using System.Numerics;

namespace Hush.Runtime;

/// <summary>
/// An on-screen pad of the digits 0-9, a delete key and a done key that types into the input field it was
/// opened for. It is hidden until a field focused by a finger opens it and hides when the edit ends.
/// </summary>
public sealed class DigitPad : Behaviour
{
    public InputField? Target { get; private set; }

    public void Type(char digit) => Target?.Append(digit);
    public void Delete() => Target?.Backspace();
    public void Done() => Target?.Submit();

    internal void Open(InputField field)
    {
        Target = field;
        GameObject.SetActive(true);
    }

    internal void Close(InputField field)
    {
        if (Target != field) return;
        Target = null;
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds a pad under a canvas or panel: four rows of three keys (1-9, then delete, 0, done) filling a
    /// rectangle of the given size at the bottom centre of the parent. It starts hidden.
    /// </summary>
    public static DigitPad Create(Transform parent, Vector2 size)
    {
        var root = new GameObject("DigitPad");
        root.Transform.SetParent(parent, false);
        var rect = root.AddComponent<RectTransform>();
        rect.Place(new Vector2(0.5f, 1f), size);
        root.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.1f, 0.85f);
        var pad = root.AddComponent<DigitPad>();
        const string keys = "123456789<0>";
        for (int i = 0; i < keys.Length; i++)
        {
            char key = keys[i];
            int row = i / 3, column = i % 3;
            var caption = key switch { '<' => "\u2190", '>' => "OK", _ => key.ToString() };
            var button = UIFactory.Button(root.Transform, caption, Vector2.Zero);
            var keyRect = button.GetComponent<RectTransform>()!;
            keyRect.AnchorMin = new Vector2(column / 3f, row / 4f);
            keyRect.AnchorMax = new Vector2((column + 1) / 3f, (row + 1) / 4f);
            keyRect.Pivot = new Vector2(0.5f, 0.5f);
            keyRect.AnchoredPosition = Vector2.Zero;
            keyRect.SizeDelta = new Vector2(-8, -8);
            button.Click.Add(key switch { '<' => pad.Delete, '>' => pad.Done, _ => () => pad.Type(key) });
        }
        root.SetActive(false);
        return pad;
    }
}
