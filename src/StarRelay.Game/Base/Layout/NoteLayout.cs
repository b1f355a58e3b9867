/*
 * Builds the notes section once: it loads the two catalogues, makes the panel, then creates hidden
 * entries and files them in the tables of NoteMgr, which gets references to what is built here.
 * Build makes the note reader and the hint window before the entries, because each entry stores
 * references to the window, text and scroll content it fills when clicked. Notes and hints go into
 * separate scrolling views at the same place in the panel. A catalogue number fixes where an entry
 * is filed: its hundreds pick one of three tables and the remainder is the index. Entry, View and
 * ScrollText are the shared building blocks.
 */
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.UI;
using StarRelay.Game.Content;
using StarRelay.Game.UiKit;

namespace StarRelay.Game.Base.Layout;

/// <summary>
/// Lays out the notes section: the sliding panel with the mode switch, the notes and hints grids (one entry for
/// every note and hint of the catalogues, hidden until unlocked), the note reader and the hint window.
/// </summary>
public static class NoteLayout
{
    /// <summary>
    /// The entry sizes are tied to the view: entries centred 340 either side of the middle (half of
    /// 640, plus 20) span 1320 of the 1400 and leave 40 between them.
    /// </summary>
    private const float ViewWidth = 1400f, ViewHeight = 700f, EntryWidth = 640f, EntryHeight = 130f;
    /// <summary>
    /// Both catalogues are loaded by the first Build and kept in static fields, so later builds
    /// reuse the same instances and don't load them again.
    /// </summary>
    private static NoteCatalog? _notes;
    private static HintCatalog? _hints;

    /// <summary>Builds the notes section (never hidden; its panel slides in at section 4).</summary>
    public static SceneObject Build(SceneObject canvas, MenuPartTransMgr trans)
    {
        NoteCatalog notes = _notes ??= NoteCatalog.Load();
        HintCatalog hints = _hints ??= HintCatalog.Load();
        SceneObject section = Ui.Stretch(canvas, "Note");
        NoteMgr mgr = section.AddComponent<NoteMgr>();
        // NoteMgr gets its spacing from the entry size, because Entry creates each button at the
        // same position. The steps come to 340 across and 150 down.
        mgr.contentsIntervalX = EntryWidth / 2f + 20f;
        mgr.contentsIntervalY = EntryHeight + 20f;

        SceneObject panel = BaseUi.SectionPanel(section, "NotePanel", new Vector2(0f, -20f), new Vector2(1540f, 960f), "飛行士手記", "icon_note");
        BaseUi.Slide(panel, 4, new Vector2(-1800f, 0f));
        // The header is found by child path, so these names must match what SectionPanel creates.
        // A missing title fails here, while a missing icon only leaves the field null.
        mgr._text_note = panel.Find("Header/Title")!.GetComponent<UiText>();
        UiButton mode = Ui.Button(panel, "Button_ModeChange", "切り替え", new Vector2(560f, 430f), new Vector2(300f, 70f), mgr.Button_ModeChange_PointerClick,
            null, UiStyle.Small, "icon_hint");
        mgr._icon_note = panel.Find("Header/Icon")?.GetComponent<UiImage>();
        mgr._icon_modeChange = mode.SceneObject.Find("Icon")?.GetComponent<UiImage>();
        BaseUi.BackButton(panel, trans.Button_ToMainMenu_PointerClick, new Vector2(-620f, -420f));

        // The reader and the hint window are made once and shared by the entries, so they must
        // exist before the loops below hand them out.
        SceneObject reader = Reader(section, out NoteView view, out UiText readerTitle, out UiText readerText, out UiRect readerContent);
        SceneObject hintWindow = HintWindow(section, out UiText hintText, out UiRect hintContent);

        (mgr._ViewNoteList, mgr._ViewNoteList_Content) = View(panel, "_ViewNoteList");
        (mgr._ViewHintList, mgr._ViewHintList_Content) = View(panel, "_ViewHintList");
        // The two views have the same position and size, so just one may be active. The notes come
        // first, matching the panel's title and icon.
        mgr._ViewHintList.SetActive(false);

        // Integer division by 100 sorts the numbers into tables, so only 100 to 399 get an entry:
        // 203 belongs to table 2, at index 3.
        for (int u = 1; u <= 3; u++)
        {
            List<Note?> table = u == 1 ? mgr._NoteList_1 : u == 2 ? mgr._NoteList_2 : mgr._NoteList_3;
            foreach (int num in notes.Numbers.Where(n => n / 100 == u))
            {
                // Pads the table with nulls until the index exists, so numbers may have gaps or
                // come in any order. For 203 on an empty table it adds four nulls, and the note
                // then replaces the one at index 3. Readers of the table must expect null slots.
                while (table.Count <= num - u * 100)
                {
                    table.Add(null);
                }

                UiButton b = Entry(mgr._ViewNoteList_Content.SceneObject, "Note_" + num, "icon_note", out UiText label);
                label.Text = notes.FirstNoteTitle;
                Note n = b.SceneObject.AddComponent<Note>();
                n.titleText = notes.FirstNoteTitle;
                // A number without a text still gets an entry, with an empty sentence.
                n.sentence = notes.TextOf(num) ?? string.Empty;
                n._text_Title = label;
                n._scrollView_Note = reader;
                n._text_NoteViewTitle = readerTitle;
                n._text_NoteViewSentence = readerText;
                n._ractTran_SclrollViewNote_Content = readerContent;
                b.Click += n.Button_Note_PointerClick;
                b.SceneObject.SetActive(false);
                table[num - u * 100] = n;
            }
        }

        _ = view;
        SceneObject hintContentRoot = mgr._ViewHintList_Content.SceneObject;
        for (int u = 1; u <= 3; u++)
        {
            List<Hint?> table = u == 1 ? mgr._HintList_1 : u == 2 ? mgr._HintList_2 : mgr._HintList_3;
            foreach (int num in hints.Numbers.Where(n => n / 100 == u))
            {
                while (table.Count <= num - u * 100)
                {
                    table.Add(null);
                }

                // Filed by the same rule as the notes. Each listed number is expected to have a
                // text here, as there is no fallback to an empty string.
                table[num - u * 100] = HintEntry(hintContentRoot, "Hint_" + num, num, hints.TextOf(num)!, string.Empty, hintWindow, hintText, hintContent);
            }
        }

        // The explanation is an ordinary hint entry with its own title, but number 0 lies outside
        // the tables' range, so NoteMgr holds its object directly.
        mgr._HintExplanation = HintEntry(hintContentRoot, "_HintExplanation", 0, hints.Explanation, "ヒントについて", hintWindow, hintText, hintContent).SceneObject;
        // This row looks like a hint but carries a HintRelease instead of a Hint. It is in no
        // table either, so NoteMgr needs the reference to show it.
        UiButton release = Entry(hintContentRoot, "_HintRelease", "icon_hint", out UiText releaseLabel);
        releaseLabel.Text = "新しいヒントを解放する";
        releaseLabel.Color = UiStyle.Accent;
        HintRelease hr = release.SceneObject.AddComponent<HintRelease>();
        hr._NoteMgr = mgr;
        release.Click += hr.Button_HintRelease_PointerClick;
        release.SceneObject.SetActive(false);
        mgr._HintRelease = release.SceneObject;
        return section;
    }

    /// <summary>
    /// Creates one hidden hint entry and wires it to the shared window. The Hint sits on the
    /// button's own object, so the button must exist before its click can be bound.
    /// </summary>
    private static Hint HintEntry(SceneObject content, string name, int num, string text, string title, SceneObject window, UiText windowText, UiRect windowContent)
    {
        UiButton b = Entry(content, name, "icon_hint", out UiText label);
        Hint h = b.SceneObject.AddComponent<Hint>();
        h.hintNum = num;
        h.hint = text;
        h.title = title;
        h._text_Title = label;
        h._hintWindow = window;
        h._hintText = windowText.SceneObject;
        h._text_Hint = windowText;
        h._ractTran_SclrollViewNote_Content = windowContent;
        b.Click += h.Button_Hint_PointerClick;
        b.SceneObject.SetActive(false);
        return h;
    }

    /// <summary>
    /// Makes a masked frame with a content rectangle inside it. The mask clips whatever reaches
    /// beyond the frame while the scroll view moves the content, so entries must be children of the
    /// content and not of the frame.
    /// </summary>
    private static (SceneObject View, UiRect Content) View(SceneObject panel, string name)
    {
        UiImage frame = Ui.Image(panel, name, UiStyle.ButtonSprite, new Vector2(0f, -20f), new Vector2(ViewWidth, ViewHeight), new Engine.Graphics.Color(0.04f, 0.07f, 0.14f, 0.85f));
        frame.Fill = ImageFill.Sliced;
        frame.SceneObject.AddComponent<UiMask>();
        UiScrollView scroll = frame.SceneObject.AddComponent<UiScrollView>();
        SceneObject content = Ui.Rect(frame.SceneObject, name + "_Content", Vector2.Zero, new Vector2(ViewWidth, ViewHeight), BaseUi.TopCenter, BaseUi.TopCenter);
        scroll.Content = content.GetComponent<UiRect>();
        return (frame.SceneObject, scroll.Content!);
    }

    /// <summary>
    /// Passes no click handler, because the handler belongs to a component the caller adds to this
    /// very button; callers subscribe afterwards.
    /// </summary>
    private static UiButton Entry(SceneObject content, string name, string icon, out UiText label)
    {
        UiButton b = Ui.Button(content, name, string.Empty, new Vector2(0f, -125f), new Vector2(EntryWidth, EntryHeight), null, BaseUi.TopCenter, UiStyle.Body, icon);
        // The title is 460 wide and shifted 50 to the right, which leaves 140 for the icon on the
        // left and 40 on the right.
        label = BaseUi.Label(b.SceneObject, "Title", string.Empty, UiStyle.Large, new Vector2(50f, 0f), new Vector2(EntryWidth - 180f, EntryHeight - 30f));
        return b;
    }

    /// <summary>
    /// Returns the outer object, which opens and closes the reader, while the texts go into the
    /// inner window. The NoteView and each Note share the same title and sentence.
    /// </summary>
    private static SceneObject Reader(SceneObject section, out NoteView view, out UiText title, out UiText text, out UiRect content)
    {
        SceneObject root = BaseUi.Modal(section, "_scrollView_Note", new Vector2(1300f, 860f), out SceneObject w);
        view = root.AddComponent<NoteView>();
        title = BaseUi.Label(w, "_text_NoteViewTitle", string.Empty, UiStyle.Large, new Vector2(0f, 360f), new Vector2(1100f, 70f), TextAnchor.MiddleCenter, UiStyle.Accent);
        (text, content) = ScrollText(w, new Vector2(0f, -20f), new Vector2(1160f, 600f));
        view._text_Title = title;
        view._text_Sentence = text;
        Ui.Button(w, "Button_Back", "閉じる", new Vector2(0f, -370f), new Vector2(300f, 84f), view.Button_Back_PointerClick, null, UiStyle.Body, "icon_back");
        return root;
    }

    /// <summary>
    /// Needs no component of its own: the close button simply deactivates the root, and each Hint
    /// holds the root and the text.
    /// </summary>
    private static SceneObject HintWindow(SceneObject section, out UiText text, out UiRect content)
    {
        SceneObject root = BaseUi.Modal(section, "_hintWindow", new Vector2(1200f, 640f), out SceneObject w);
        BaseUi.Label(w, "Caption", "ヒント", UiStyle.Large, new Vector2(0f, 250f), new Vector2(900f, 70f), TextAnchor.MiddleCenter, UiStyle.Accent);
        (text, content) = ScrollText(w, new Vector2(0f, 0f), new Vector2(1060f, 380f));
        Ui.Button(w, "Button_Back", "閉じる", new Vector2(0f, -255f), new Vector2(300f, 84f), () => root.SetActive(false), null, UiStyle.Body, "icon_back");
        return root;
    }

    private static (UiText Text, UiRect Content) ScrollText(SceneObject parent, Vector2 pos, Vector2 size)
    {
        // A clear picture makes the viewport catch drags and the wheel.
        SceneObject viewport = Ui.Image(parent, "ScrollView", null, pos, size, new Engine.Graphics.Color(0f, 0f, 0f, 0f)).SceneObject;
        viewport.AddComponent<UiMask>();
        UiScrollView scroll = viewport.AddComponent<UiScrollView>();
        // The content is twice the viewport's height and the text is centred one viewport height
        // below its top. For the reader's 600 that gives 1200 of content and a text 1180 tall,
        // with 10 free above and below.
        SceneObject content = Ui.Rect(viewport, "Content", Vector2.Zero, new Vector2(size.X, size.Y * 2f), BaseUi.TopCenter, BaseUi.TopCenter);
        scroll.Content = content.GetComponent<UiRect>();
        UiText text = Ui.Text(content, "Sentence", string.Empty, UiStyle.Body, new Vector2(0f, -size.Y), new Vector2(size.X - 40f, size.Y * 2f - 20f), TextAnchor.UpperLeft, null, BaseUi.TopCenter);
        text.Wrap = true;
        text.LineSpacing = 1.5f;
        return (text, scroll.Content!);
    }
}
