/*
 * Holds only the Russian text shown to the player, with no logic; the steps match those the
 * Walkthrough bot plays, so a change to a puzzle's clues or their order in the level needs the
 * same change here.
 */
namespace Hush.Content.Scenes.Level_A;

/// <summary>The hint list's advice, one line for each step of the way out, in the order the player needs them.</summary>
public static class WayOut
{
    /// <summary>
    /// The clues stand in the order the digits are typed, the same order in which
    /// Walkthrough.Kitchen fills its three slots.
    /// </summary>
    public const string LockBox = "Код шкатулки на кухне — три цифры: на календаре, на холодильнике, на хлебной доске.";
    public const string BasementKey = "В шкатулке лежит ключ от подвала.";
    public const string Crate = "В кладовке стоит заколоченный ящик. Разбейте его — но это будет громко.";
    public const string Crowbar = "В ящике лежит монтировка.";
    public const string Painting = "В гостиной за картиной спрятан сейф.";
    public const string Fuse = "Код сейфа — красные цифры на книжной полке, слева направо. В сейфе предохранитель.";
    public const string BasementDoor = "Откройте подвал ключом: дверь в конце коридора.";
    public const string Boards = "В котельной щиток заколочен досками. Оторвите их монтировкой.";
    public const string Socket = "Вставьте предохранитель в гнездо щитка.";
    public const string Power220 = "Включите рубильник на 220 рядом с гнездом.";
    /// <summary>
    /// Gives no order for the digits; the sticker text in Study.MonitorNote does: bedroom, hall,
    /// living room, study.
    /// </summary>
    public const string Terminal = "Пароль терминала — цифры на четырёх фотографиях. Войдите и запустите лифт.";
    public const string FrontDoorKey = "Лифт привёз головоломку. В ней ключ от входной двери.";
    public const string OutsideDoor = "Откройте входную дверь и бегите через двор к воротам.";
}
