using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>
/// The one window look of the game: a cream card with an orange title ribbon on a shaded screen, rows with
/// an icon, level label, description, progress bar, stars and a price button, the cash and diamond icons,
/// greyed looks and the round close cross. Every window layout is put together from these pieces so the
/// screens read as one game. Positions are in canvas units of the 720×1280 reference canvas, y down.
/// </summary>
public static class UiKit
{
    // ---- palette ----
    public static readonly Color CardColor = Hex("#FFF6E3");
    public static readonly Color CardEdge = Hex("#E0A95A");
    public static readonly Color TitleBar = Hex("#F08A24");
    public static readonly Color Ink = Hex("#4A2F17");
    public static readonly Color SoftInk = Hex("#8A6A4A");
    public static readonly Color RowColor = Hex("#FFFFFF");
    public static readonly Color RowEdge = Hex("#EAD2A8");
    public static readonly Color IconBack = Hex("#FCE7C2");
    public static readonly Color BuyGreen = Hex("#9BD158");
    public static readonly Color LockedGrey = Hex("#BFBFBF");
    public static readonly Color Green = Hex("#5DBB3A");
    public static readonly Color Blue = Hex("#1E9BE8");
    public static readonly Color Purple = Hex("#9B59D0");
    public static readonly Color Red = Hex("#E5483B");
    public static readonly Color Gold = Hex("#FFC21A");
    public static readonly Color Grey = Hex("#9A9A9A");
    public static readonly Color BarTrack = new(0f, 0f, 0f, 0.18f);
    public static readonly Color StarOff = new(0.55f, 0.45f, 0.35f, 0.45f);
    public static readonly Color GreyCover = new(0.45f, 0.45f, 0.45f, 0.55f);

    // ---- sprites every window shares (the desktop host draws each name) ----
    public const string CashSprite = "Icon_gold";
    public const string DiamondSprite = "Icon_ImageIcon_Gem01_l";
    public const string StarSprite = "icon_star";
    public const string AdSprite = "icon_ad";
    public const string FingerSprite = "icon_finger";
    public const string LeftSprite = "icon_arrow_left";
    public const string RightSprite = "icon_arrow_right";
    public const string CloseSprite = "icon_close";
    public const string LockSprite = "icon_lock";

    public static readonly string[] KitSprites = { CashSprite, DiamondSprite, StarSprite, AdSprite, FingerSprite, LeftSprite, RightSprite, CloseSprite, LockSprite };

    // ---- anchors (0,0 top-left; 1,1 bottom-right) ----
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 TopCenter = new(0.5f, 0f);
    public static readonly Vector2 BottomCenter = new(0.5f, 1f);
    public static readonly Vector2 LeftCenter = new(0f, 0.5f);
    public static readonly Vector2 RightCenter = new(1f, 0.5f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>Registers the shared sprites under "Atlas/UI/".</summary>
    public static void RegisterSprites()
    {
        foreach (var s in KitSprites) Assets.RegisterSprite("Atlas/UI/" + s);
    }

    /// <summary>Plays an interface sound when the sound player exists (headless set-ups may have none).</summary>
    public static void PlaySound(string name)
    {
        if (SoundMgr.HasInstance) SoundMgr.Instance.PlaySound(name);
    }

    /// <summary>
    /// The smallest font of the screen's texts, in canvas units: 12 pixels at the smallest supported windows at 100 %
    /// (400×700 and 1280×720 draw a canvas unit as 0.56 pixels).
    /// </summary>
    public const float MinFontSize = 22f;
    private const float RowSmallPrint = 24f;

    /// <summary>A font size raised to <see cref="MinFontSize"/>.</summary>
    public static float Readable(float fontSize) => MathF.Max(fontSize, MinFontSize);

    public static Color Hex(string hex) => Color.TryParseHtml(hex, out var c) ? c : Color.white;

    /// <summary>
    /// A dialog window root "Win_" + name with its settings: it pops in and out (scale and fade, unscaled
    /// time), sits on a shading mask and closes on a tap outside its card. Its "Root" child holds the content
    /// and has no graphic, so a tap that misses the card reaches the outside catcher.
    /// </summary>
    public static Node DialogWindow(string windowName, out Node root, out WindowInfo info)
    {
        var win = WindowRoot(windowName, out info);
        info.openAnimType = OpenAnimType.ScaleAndAlpha;
        info.closeAnimType = OpenAnimType.ScaleAndAlpha;
        info.animTime = 0.2f;
        info.closeOnEmpty = true;
        info.mask = true;
        root = Fill("Root", win);
        return win;
    }

    /// <summary>A stretched window root named "Win_" + <paramref name="windowName"/> with its settings record.</summary>
    public static Node WindowRoot(string windowName, out WindowInfo info)
    {
        var root = Ui.CreateNode("Win_" + windowName, null);
        root.GetComponent<RectTransform>()!.Stretch();
        info = root.AddComponent<WindowInfo>();
        return root;
    }

    public static Text AddText(Node n, string text, float fontSize, Color color, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = n.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.bold = bold;
        t.alignment = alignment;
        return t;
    }

    /// <summary>An image with a button on it, and an optional label child "Text".</summary>
    public static Button AddButton(Node n, Color color, string? label = null, float fontSize = 30f, float cornerRadius = 16f)
    {
        Paint(n, color, cornerRadius);
        var b = n.AddComponent<Button>();
        if (label != null) AddText(Fill("Text", n), label, fontSize, Color.white, bold: true);
        return b;
    }

    /// <summary>A container anchored at one point of its parent, with no graphic.</summary>
    public static Node Group(string name, Node? parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var n = Ui.CreateNode(name, parent);
        n.GetComponent<RectTransform>()!.Place(anchor, pos, size);
        return n;
    }

    /// <summary>A container stretched over its parent with margins (left, top, right, bottom).</summary>
    public static Node Fill(string name, Node? parent, float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        var n = Ui.CreateNode(name, parent);
        n.GetComponent<RectTransform>()!.Stretch(left, top, right, bottom);
        return n;
    }

    public static Image Panel(string name, Node? parent, Vector2 anchor, Vector2 pos, Vector2 size, Color color, float radius = 18f, bool raycast = true)
    {
        var n = Group(name, parent, anchor, pos, size);
        return Paint(n, color, radius, raycast);
    }

    /// <summary>A square-cornered image of <paramref name="color"/>, showing <paramref name="sprite"/> of the "UI" atlas when given (the scene's floating signs).</summary>
    public static Image Picture(string name, Node parent, Vector2 anchor, Vector2 pos, Vector2 size, Color color, string? sprite = null)
    {
        var img = Panel(name, parent, anchor, pos, size, color, 0f);
        if (sprite != null) img.sprite = Sprite(sprite);
        return img;
    }

    /// <summary>A sprite of the "UI" atlas, registered on first use so the desktop host can draw it.</summary>
    public static Sprite? Sprite(string name)
    {
        var path = "Atlas/UI/" + name;
        if (Assets.LoadSprite(path) == null) Assets.RegisterSprite(path);
        return Assets.LoadSprite(path);
    }

    public static Image Paint(Node n, Color color, float radius = 0f, bool raycast = true)
    {
        var img = n.GetOrAddComponent<Image>();
        img.color = color;
        img.cornerRadius = radius;
        img.raycastTarget = raycast;
        return img;
    }

    /// <summary>
    /// The dialog card: a rounded cream face inside a darker rim <paramref name="rim"/> wide. It catches taps so
    /// they do not close the window, and shrinks to stay whole on screen at a large interface scale. The meta
    /// screens' cards are a little tighter (<see cref="MetaUi.CardRadius"/>, <see cref="MetaUi.CardRim"/>).
    /// </summary>
    public static Node Card(string name, Node parent, Vector2 size, Vector2? pos = null, float radius = 30f, float rim = 7f)
    {
        var edge = Panel(name, parent, Center, pos ?? Vector2.Zero, size, CardEdge, radius);
        Panel("face", edge.node, Center, Vector2.Zero, size - new Vector2(2 * rim, 2 * rim), CardColor, radius - 4f, raycast: false);
        edge.node.AddComponent<FitInParent>();
        return edge.node;
    }

    /// <summary>The orange ribbon across the top of a card, with the title text child "txtTitle".</summary>
    public static Text TitleRibbon(string name, Node card, string title, float width, float height = 84f)
    {
        var bar = Panel(name, card, TopCenter, new Vector2(0, -28), new Vector2(width, height), TitleBar, 24f, raycast: false);
        var t = Caption("txtTitle", bar.node, title, 42f);
        return t;
    }

    public static Text Label(string name, Node parent, Vector2 anchor, Vector2 pos, Vector2 size, string text, float fontSize = 28f,
        Color? color = null, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var n = Group(name, parent, anchor, pos, size);
        var t = n.AddComponent<Text>();
        Util.SetText(t, text);
        t.fontSize = Readable(fontSize);
        t.color = color ?? Ink;
        t.alignment = align;
        t.bold = bold;
        return t;
    }

    /// <summary>A white bold text stretched over its parent (button captions, ribbons).</summary>
    public static Text Caption(string name, Node parent, string text, float fontSize = 30f, Color? color = null)
    {
        var n = Fill(name, parent);
        var t = n.AddComponent<Text>();
        Util.SetText(t, text);
        t.fontSize = Readable(fontSize);
        t.color = color ?? Color.white;
        t.bold = true;
        t.outline = new Color(0, 0, 0, 0.35f);
        return t;
    }

    /// <summary>A picture; <paramref name="sprite"/> is looked up in the "UI" atlas (nothing when null).</summary>
    public static Image Icon(string name, Node parent, Vector2 anchor, Vector2 pos, Vector2 size, string? sprite)
    {
        var n = Group(name, parent, anchor, pos, size);
        var img = n.AddComponent<Image>();
        img.raycastTarget = false;
        if (!string.IsNullOrEmpty(sprite)) img.sprite = LocalAssetMgr.Load_UISprite("UI", sprite);
        return img;
    }

    public static Image CashIcon(string name, Node parent, Vector2 anchor, Vector2 pos, float size = 44f) =>
        Icon(name, parent, anchor, pos, new Vector2(size, size), CashSprite);

    public static Image DiamondIcon(string name, Node parent, Vector2 anchor, Vector2 pos, float size = 44f) =>
        Icon(name, parent, anchor, pos, new Vector2(size, size), DiamondSprite);

    /// <summary>A rounded coloured button (corners at most <paramref name="maxRadius"/>), with an optional caption child "Text".</summary>
    public static Button Btn(string name, Node parent, Vector2 anchor, Vector2 pos, Vector2 size, Color color, string? caption = null, float fontSize = 32f,
        float maxRadius = 26f)
    {
        var img = Panel(name, parent, anchor, pos, size, color, MathF.Min(size.Y / 2f, maxRadius));
        var b = img.node.AddComponent<Button>();
        if (caption != null) Caption("Text", img.node, caption, fontSize);
        return b;
    }

    /// <summary>The round red close cross.</summary>
    public static Button CloseBtn(string name, Node parent, Vector2 anchor, Vector2 pos, float size = 76f)
    {
        var b = Btn(name, parent, anchor, pos, new Vector2(size, size), Red);
        b.node.GetComponent<Image>()!.cornerRadius = size / 2f;
        Icon("x", b.node, Center, Vector2.Zero, new Vector2(size * 0.55f, size * 0.55f), CloseSprite);
        return b;
    }

    /// <summary>A round arrow button pointing left or right.</summary>
    public static Button ArrowBtn(string name, Node parent, Vector2 anchor, Vector2 pos, bool right, float size = 84f)
    {
        var b = Btn(name, parent, anchor, pos, new Vector2(size, size), Blue);
        b.node.GetComponent<Image>()!.cornerRadius = size / 2f;
        Icon("arrow", b.node, Center, Vector2.Zero, new Vector2(size * 0.6f, size * 0.6f), right ? RightSprite : LeftSprite);
        return b;
    }

    /// <summary>A horizontal bar: a rounded track with a filled child named <paramref name="fillName"/>; returns the fill.</summary>
    public static Image Bar(string name, Node parent, Vector2 anchor, Vector2 pos, Vector2 size, string fillName, Color? fillColor = null,
        Color? trackColor = null)
    {
        var track = Panel(name, parent, anchor, pos, size, trackColor ?? BarTrack, size.Y / 2f, raycast: false);
        var fill = Paint(Fill(fillName, track.node), fillColor ?? Green, size.Y / 2f, raycast: false);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        return fill;
    }

    /// <summary>
    /// A row of <paramref name="count"/> stars under a node <paramref name="name"/>: each star is an empty
    /// star whose first child "On" is the filled look.
    /// </summary>
    public static Node Stars(string name, Node parent, Vector2 anchor, Vector2 pos, int count = 5, float size = 30f, float gap = 4f)
    {
        var width = count * size + (count - 1) * gap;
        var root = Group(name, parent, anchor, pos, new Vector2(width, size));
        for (var i = 0; i < count; i++)
        {
            var star = Icon("Star" + (i + 1), root, LeftCenter, new Vector2(i * (size + gap), 0), new Vector2(size, size), StarSprite);
            star.color = StarOff;
            var on = Icon("On", star.node, Center, Vector2.Zero, new Vector2(size, size), StarSprite);
            on.color = Gold;
            on.node.SetActive(false);
        }
        return root;
    }

    /// <summary>A grey veil over its parent (the locked look of a button); hidden at creation.</summary>
    public static Image Greyed(string name, Node parent, float radius = 26f)
    {
        var img = Paint(Fill(name, parent), GreyCover, radius, raycast: false);
        img.node.SetActive(false);
        return img;
    }

    /// <summary>
    /// A vertical scroll list: the node <paramref name="name"/> is the viewport (clipped, wheel and drag
    /// scroll it) and its child <paramref name="contentName"/> stacks the rows, growing with them.
    /// </summary>
    public static ScrollRect Scroll(string name, Node parent, string contentName, out Node content, float spacing = 14f,
        float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        var view = Fill(name, parent, left, top, right, bottom);
        // A clear graphic so the wheel and drags anywhere over the list (also between rows) reach it.
        Paint(view, Color.clear);
        var sr = view.AddComponent<ScrollRect>();
        content = Ui.CreateNode(contentName, view);
        var rt = content.GetComponent<RectTransform>()!;
        rt.anchorMin = new Vector2(0f, 0f);
        rt.anchorMax = new Vector2(1f, 0f);
        rt.pivot = new Vector2(0.5f, 0f);
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = new Vector2(0, 0);
        var layout = content.AddComponent<LayoutGroup>();
        layout.vertical = true;
        layout.spacing = spacing;
        layout.paddingTop = 8;
        layout.paddingBottom = 8;
        layout.fitContent = true;
        sr.content = rt;
        return sr;
    }

    /// <summary>The tutorial's pointing hand, hidden at creation; it points at the centre of whatever it is put on.</summary>
    public static Node Finger(string name, Node parent)
    {
        var img = Icon(name, parent, Center, new Vector2(34, 46), new Vector2(96, 96), FingerSprite);
        img.node.SetActive(false);
        return img.node;
    }

    /// <summary>Puts the pointing hand on <paramref name="target"/>, over its other children; false when either is missing.</summary>
    public static bool PutFinger(Node? finger, Node? target)
    {
        if (finger == null || target == null) return false;
        finger.SetParent(target, false);
        finger.localPosition = Vector3.Zero;
        finger.SetAsLastSibling();
        finger.SetActive(true);
        return true;
    }

    /// <summary>
    /// A tab button: the clickable "Upgrade(idle)" face and, over it, the "Upgrade(down)" selected look,
    /// which lets the pointer through so the selected tab can still be pressed.
    /// </summary>
    public const string TabIdle = "Upgrade(idle)";
    public const string TabSelected = "Upgrade(down)";

    public static Node Tab(string name, Node parent, Vector2 anchor, Vector2 pos, Vector2 size, string caption)
    {
        var tab = Group(name, parent, anchor, pos, size);
        var idle = Btn(TabIdle, tab, Center, Vector2.Zero, size, Hex("#E8C99A"));
        idle.node.GetComponent<RectTransform>()!.Stretch();
        Caption("Text", idle.node, caption, 30f, SoftInk).outline = null;
        var down = Panel(TabSelected, tab, Center, Vector2.Zero, size, TitleBar, 22f, raycast: false);
        down.node.GetComponent<RectTransform>()!.Stretch();
        Caption("Text", down.node, caption, 30f);
        down.node.SetActive(false);
        return tab;
    }

    /// <summary>
    /// The price button of an upgrade row: a green button "Btn_upgrade" whose child "gold" is the price text
    /// with the cash icon "Icon" and the diamond icon "Icon2" (hidden) at its left.
    /// </summary>
    public static Button PriceButton(string name, Node parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var b = Btn(name, parent, anchor, pos, size, BuyGreen);
        var gold = Fill("gold", b.node, 58, 4, 10, 4).AddComponent<Text>();
        gold.text = "0";
        gold.fontSize = 34f;
        gold.bold = true;
        gold.color = Color.white;
        gold.outline = new Color(0, 0, 0, 0.35f);
        CashIcon("Icon", gold.node, LeftCenter, new Vector2(-50, 0), 42f);
        DiamondIcon("Icon2", gold.node, LeftCenter, new Vector2(-50, 0), 42f).node.SetActive(false);
        return b;
    }

    /// <summary>The word on the row that widens the slowest stage.</summary>
    public const string SlowestMarkText = "WIDENS SLOWEST";

    /// <summary>The free offer says what it gives: one level, whatever amount the price button is set to.</summary>
    public const string FreeOfferText = "Free:\n+1 level";

    /// <summary>
    /// One upgrade row (the template the upgrade windows copy): icon "bg (1)/Icon", "txtLv", "StarRoot",
    /// "txtDesc", the progress bar "Slider/imgFill", the price button "Btn_upgrade" and the purple
    /// advertisement button "Btn_free" in its place (hidden; the row puts them one over the other while it shows).
    /// </summary>

    public static Node UpgradeRow(string name, Node? parent, float width = 600f, float height = 156f)
    {
        var row = Panel(name, parent, TopCenter, Vector2.Zero, new Vector2(width, height), RowEdge, 22f).node;
        Panel("face", row, Center, Vector2.Zero, new Vector2(width - 6, height - 6), RowColor, 20f, raycast: false);
        var frame = Panel("bg (1)", row, TopLeft, new Vector2(14, 10), new Vector2(118, 112), IconBack, 20f, raycast: false);
        Icon("Icon", frame.node, Center, Vector2.Zero, new Vector2(96, 96), null);
        // The stars sit under the icon like a rating, leaving the text column its full width.
        Stars("StarRoot", row, TopLeft, new Vector2(14, 124), 5, 22f, 2f);
        var textLeft = 148f;
        var textWidth = width - textLeft - 214f;
        Label("txtLv", row, TopLeft, new Vector2(textLeft, 12), new Vector2(textWidth, 36), "Level: 0/0", 27f, Ink, TextAnchor.MiddleLeft, bold: true);
        // Room for three lines of description where a language's words run long.
        Label("txtDesc", row, TopLeft, new Vector2(textLeft, 46), new Vector2(textWidth, 86), "", 24f, SoftInk, TextAnchor.MiddleLeft);
        Bar("Slider", row, TopLeft, new Vector2(textLeft, 134), new Vector2(textWidth, 16), "imgFill");
        PriceButton("Btn_upgrade", row, RightCenter, new Vector2(-14, 0), new Vector2(186, 92));
        // The row's small print is a little above the smallest size: the upgrade windows shrink their card to fit a short window.
        // The payback may reach left over the end of the level line (short and left-aligned), so it keeps to one line.
        Label("txtPayback", row, TopRight, new Vector2(-10, 3), new Vector2(250, 28), "", RowSmallPrint, Green, TextAnchor.MiddleRight, bold: true);
        Label("txtWhen", row, TopRight, new Vector2(-14, 126), new Vector2(186, 28), "", RowSmallPrint, SoftInk, TextAnchor.MiddleCenter, bold: true);
        var best = Panel("Best", row, TopLeft, new Vector2(8, -10), new Vector2(150, 30), Gold, 15f, raycast: false);
        // The badges keep short of the payback line at the row's top right: a language's word for them must fit.
        Caption("Text", best.node, "BEST VALUE", RowSmallPrint);
        best.node.SetActive(false);
        // The red rim of the record that widens the slowest stage says so in words too.
        var slowest = Panel("Slowest", row, TopLeft, new Vector2(166, -10), new Vector2(210, 30), Red, 15f, raycast: false);
        Palette.Paint(slowest.node.GetComponent<Image>()!, Cue.Slowest);
        Caption("Text", slowest.node, SlowestMarkText, RowSmallPrint);
        slowest.node.SetActive(false);
        var free = Btn("Btn_free", row, RightCenter, new Vector2(-14, 0), new Vector2(186, 92), Purple);
        Icon("Icon", free.node, LeftCenter, new Vector2(12, 0), new Vector2(52, 52), AdSprite);
        var freeText = Caption("Text", free.node, FreeOfferText, 26f);
        freeText.node.GetComponent<RectTransform>()!.Stretch(60, 4, 8, 4);
        free.node.SetActive(false);
        return row;
    }

    /// <summary>
    /// Re-parents an interface node under <paramref name="newParent"/> so that it stays where it is on
    /// screen (anchored at the new parent's centre).
    /// </summary>
    public static void KeepScreenPlace(Node n, Node newParent)
    {
        var rt = n.GetComponent<RectTransform>();
        if (rt == null)
        {
            n.SetParent(newParent, false);
            return;
        }
        var before = Ui.Layout(n).rect.center;
        n.SetParent(newParent, false);
        n.localPosition = Vector3.Zero;
        rt.anchorMin = rt.anchorMax = Center;
        var parentLayout = Ui.Layout(newParent);
        var scale = parentLayout.scale;
        var offset = before - parentLayout.rect.center;
        rt.anchoredPosition = new Vector2(scale.X == 0 ? 0 : offset.X / scale.X, scale.Y == 0 ? 0 : offset.Y / scale.Y) + (rt.pivot - Center) * rt.sizeDelta;
    }

    /// <summary>Where <paramref name="target"/> is on the screen: the middle of a widget, or where the camera sees a scene object.</summary>
    public static Vector2? ScreenPoint(Node target)
    {
        if (target.GetComponent<RectTransform>() != null) return Ui.Layout(target).rect.center;
        var cam = Camera.main;
        if (cam == null) return null;
        var sp = cam.WorldToScreenPoint(target.position);
        return new Vector2(sp.X, sp.Y);
    }
}
