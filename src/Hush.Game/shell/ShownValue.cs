using Hush.Runtime;

namespace Hush.Game;

/// <summary>Marks a label that shows a value (a key's name, an angle) rather than a phrase: it has no row in the phrase table.</summary>
public sealed class ShownValue : Behaviour
{
}
