namespace Hush.Runtime;

/// <summary>The check a clip's length and a timeline's duration share.</summary>
internal static class PlayLength
{
    /// <summary>The value as given, or 0 with a log line naming its owner when it is negative or not a number.</summary>
    public static float Checked(string owner, string name, string measure, float value)
    {
        if (float.IsFinite(value) && value >= 0) return value;
        Log.Error("ANIMATION", owner + " " + name + " has an invalid " + measure + " " + value + "; using 0");
        return 0;
    }
}
