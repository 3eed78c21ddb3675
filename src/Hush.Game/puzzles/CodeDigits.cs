using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The codes of the locks and the terminal: drawn from distinct digits, kept in the preferences where a lock
/// keeps its code, and painted digit by digit onto the clue objects.
/// </summary>
public static class CodeDigits
{
    /// <summary>The digits a code is drawn from, in the order the draw indexes them.</summary>
    public const string Candidates = "1234567890";

    /// <summary>A code of <paramref name="length"/> distinct digits, each drawn uniformly from those left.</summary>
    public static string Draw(int length)
    {
        length = Math.Clamp(length, 0, Candidates.Length);
        Span<char> left = stackalloc char[Candidates.Length];
        Candidates.AsSpan().CopyTo(left);
        int count = left.Length;
        Span<char> code = stackalloc char[length];
        for (int k = 0; k < length; k++)
        {
            int index = GameRandom.Range(0, count);
            code[k] = left[index];
            left[(index + 1)..count].CopyTo(left[index..]);
            count--;
        }
        return new string(code);
    }

    /// <summary>Exactly <paramref name="length"/> characters, each a decimal digit.</summary>
    public static bool IsCode(string? text, int length)
    {
        if (text == null || text.Length != length) return false;
        foreach (char c in text) if (c is < '0' or > '9') return false;
        return true;
    }

    /// <summary>
    /// The stored code under <paramref name="key"/>, or a new one that is stored at once. A stored value of the
    /// wrong shape (an older version, a hand-edited file) would give digits from arbitrary characters: it is
    /// replaced, with one log line.
    /// </summary>
    public static string Kept(string key, int length)
    {
        var stored = Prefs.GetString(key, string.Empty);
        if (IsCode(stored, length)) return stored;
        if (stored.Length > 0) Log.Warning("Сохранённый код под ключом " + key + " не из " + length + " цифр; создан новый.");
        var code = Draw(length);
        Prefs.SetString(key, code);
        return code;
    }

    /// <summary>The picture of a digit: the last matching entry wins; none when no entry shows it.</summary>
    public static Sprite? PictureOf(IReadOnlyList<DigitPicture?> numbers, int digit)
    {
        Sprite? picture = null;
        for (int i = 0; i < numbers.Count; i++)
        {
            if (numbers[i] is { } entry && entry.Num == digit) picture = entry.Icon;
        }
        return picture;
    }

    /// <summary>
    /// Paints the k-th digit of the code onto the sprite renderer of the k-th clue. Too few clues are logged once
    /// with the owner's name and the ones there are still get their digits.
    /// </summary>
    public static void Paint(string owner, string code, IReadOnlyList<DigitPicture?> numbers, IReadOnlyList<GameObject?> places)
    {
        if (places.Count < code.Length) Log.Error(owner + ": Чисел для сейфа неправильное количество.");
        int painted = Math.Min(places.Count, code.Length);
        for (int k = 0; k < painted; k++)
        {
            var place = places[k];
            if (place == null) continue;
            var renderer = place.GetComponent<SpriteRenderer>() ?? place.GetComponentInChildren<SpriteRenderer>();
            if (renderer == null)
            {
                Log.Error(owner + ": у подсказки " + place.Name + " нет картинки для цифры.");
                continue;
            }
            renderer.Sprite = PictureOf(numbers, code[k] - '0');
        }
    }
}
