/*
 * Switches pages by index: Add pairs each tab with its page, and a tab's click calls Show with
 * that pair's position.
 */
using Hush.Runtime;

namespace Hush.Game;

/// <summary>The options panel's tabs: each shows its page and hides the others; the open page's tab is lit.</summary>
public sealed class OptionTabs : Behaviour
{
    public static readonly Color OpenTab = new(0.55f, 0.45f, 0.3f);

    private readonly List<Button> tabs = [];
    private readonly List<GameObject> pages = [];

    public int Open { get; private set; }

    public void Add(Button tab, GameObject page)
    {
        int index = tabs.Count;
        tabs.Add(tab);
        pages.Add(page);
        tab.Click.Add(() => Show(index));
        // Reapplying the open index hides the newcomer: with Open at 0, adding the second page
        // (index 1) turns it off and leaves the first showing.
        Show(Open);
    }

    public void Show(int index)
    {
        // An index out of range leaves the open page as it was.
        if (index < 0 || index >= pages.Count) return;
        Open = index;
        for (int i = 0; i < pages.Count; i++)
        {
            pages[i].SetActive(i == index);
            if (tabs[i].GetComponent<Image>() is { } image) image.Color = i == index ? OpenTab : UIFactory.ControlColor;
        }
    }

    public GameObject Page(int index) => pages[index];
}
