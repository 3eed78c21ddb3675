using Hush.Runtime;

namespace Hush.Game;

public sealed partial class PlayerHead
{
    /// <summary>The cursor kinds.</summary>
    public enum CursorEnum
    {
        /// <summary>Nothing usable in reach.</summary>
        Default = 0,
        /// <summary>An item that can be picked up.</summary>
        TakeItem = 1,
        /// <summary>An interactive object.</summary>
        UseInteractive = 2,
        /// <summary>A close-up view.</summary>
        UseView = 3,
        /// <summary>No cursor: locked out or in a close-up view.</summary>
        Nothing = 4,
    }

    /// <summary>One cursor picture and the kind it stands for.</summary>
    public sealed class CursorIcon
    {
        public GameObject? Cursor;
        public CursorEnum Type;
    }
}
