using Hush.Runtime;

namespace Hush.Game;

public sealed partial class Settings
{
    /// <summary>A renderer whose material list follows the language (signs, posters, book covers).</summary>
    public sealed class TranslateMaterial
    {
        public List<Material> RU = [];
        public List<Material> ENG = [];
        public MeshRenderer? Mesh;
    }

    /// <summary>A sprite renderer whose picture follows the language.</summary>
    public sealed class TranslateSprites
    {
        public Sprite? RU;
        public Sprite? ENG;
        public SpriteRenderer? Sprite;
    }
}
