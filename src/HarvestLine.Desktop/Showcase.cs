/*
 * Builds a fixed demo scene in one pass: a camera, a world of shapes, crates, a tree and playing
 * particle effects, a label placed in that world, and a canvas with a top bar, a panel and a
 * scrolling sprite grid. Build does the whole layout and returns nothing; the nodes hang together
 * through the parent given to each on creation. Img, Txt and Btn add the widget components and set
 * their basic look, and Img and Txt hand the component back for further settings. The grid reads
 * the names SpritePainter holds at that moment, so sprites have to be registered before Build to
 * appear there.
 */
using System.Numerics;
using HarvestLine.Engine;
using EngineColor = HarvestLine.Engine.Color;
using Image = HarvestLine.Engine.Image;

namespace HarvestLine.Desktop;

/// <summary>
/// A fixed scene with every shape and widget the renderer draws (run with --showcase), to judge the look
/// of the renderer without playing up to a screen.
/// </summary>
public static class Showcase
{
    public static void Build()
    {
        var cam = new Node("Main Camera") { tag = "MainCamera" };
        var c = cam.AddComponent<HarvestLine.Engine.Camera>();
        c.orthographicSize = 9f;
        // The camera stands on the diagonal x = z and is turned 45 degrees, so the rows below that
        // step along (1, 0, -1) run across its line of sight rather than away from it.
        cam.position = new Vector3(-14, 20, -14);
        cam.rotation = Euler.ToQuaternion(new Vector3(40, 45, 0));

        var world = new Node("World");
        ShapeRenderer.Add(new Node("Ground", world), ShapeKind.Plane, new Vector3(40, 1, 40), new EngineColor(0.47f, 0.72f, 0.36f));
        // Plane is left out because the ground already shows it; a newly added ShapeKind joins the
        // row without a change here.
        var kinds = Enum.GetValues<ShapeKind>().Where(k => k != ShapeKind.Plane).ToArray();
        for (var i = 0; i < kinds.Length; i++)
        {
            // Shapes stand 1.6 steps apart, and index 2 sits exactly on (8, 0.75, 8). Index 0 gets
            // the offset -3.2 and lands on (4.8, 0.75, 11.2). The height 0.75 is half the 1.5
            // size.
            var n = new Node(kinds[i].ToString(), world) { position = new Vector3(8, 0.75f, 8) + new Vector3(1, 0, -1) * ((i - 2f) * 1.6f) };
            // The hue is i divided by the count, so it starts at 0 and stays below 1, where the
            // colour wheel would come back to the first red.
            ShapeRenderer.Add(n, kinds[i], new Vector3(1.5f, 1.5f, 1.5f), SpritePainter.FromHsv(i / (float)kinds.Length, 0.55f, 0.9f));
        }
        for (var i = 0; i < 40; i++)
        {
            // The remainder picks the column and the integer division the row, ten crates to a
            // row. Crate 23 is column 3 of row 2, so x = -2 + 3 * 1.6 = 2.8 and z = 5 - 2 * 1.6 =
            // 1.8.
            var n = new Node("Crate" + i, world) { position = new Vector3(-2 + i % 10 * 1.6f, 0.4f, 5 - i / 10 * 1.6f) };
            // Steps of 9 degrees spread 40 crates over 0 to 351 degrees, which shows the box
            // shading at many angles.
            n.rotation = Euler.ToQuaternion(new Vector3(0, i * 9, 0));
            ShapeRenderer.Add(n, ShapeKind.Box, new Vector3(0.8f, 0.8f, 0.8f), new EngineColor(0.78f, 0.55f, 0.32f));
        }
        var tree = new Node("Tree", world) { position = new Vector3(12, 0, 2) };
        ShapeRenderer.Add(tree, ShapeKind.Cylinder, new Vector3(0.4f, 1.2f, 0.4f), new EngineColor(0.5f, 0.33f, 0.2f), new Vector3(0, 0.6f, 0)).sides = 6;
        // The crown is a child of the tree node, so its offset of 2.2 counts from the foot of the
        // tree and not from the top of the trunk.
        ShapeRenderer.Add(new Node("Crown", tree), ShapeKind.Cone, new Vector3(1.8f, 2.4f, 1.8f), new EngineColor(0.2f, 0.55f, 0.3f), new Vector3(0, 2.2f, 0)).sides = 7;

        var kindsOfParticles = Enum.GetValues<ParticleKind>();
        for (var i = 0; i < kindsOfParticles.Length; i++)
        {
            // The 1.5 centres a row of four effects on (10.5, 0.3, 10.5); with another number of
            // kinds the row shifts to one side. Index 0 gets -3.6 and lands on (6.9, 0.3, 14.1).
            var n = new Node("Particles" + i, world) { position = new Vector3(10.5f, 0.3f, 10.5f) + new Vector3(1, 0, -1) * ((i - 1.5f) * 2.4f) };
            var pe = n.AddComponent<ParticleEffect>();
            pe.kind = kindsOfParticles[i];
            pe.radius = 1.4f;
            // Kinds without an arm of their own take the pale yellow default, so a new
            // ParticleKind still gets a colour. Kind, radius and colour are all set before Play
            // starts the effect.
            pe.color = kindsOfParticles[i] switch
            {
                ParticleKind.Dust => new EngineColor(0.72f, 0.62f, 0.48f),
                ParticleKind.Water => new EngineColor(0.35f, 0.65f, 1f),
                ParticleKind.Coins => new EngineColor(1f, 0.8f, 0.2f),
                _ => new EngineColor(1f, 1f, 0.75f),
            };
            pe.Play();
        }

        // Half a step of 1.6 puts the label at (8.8, 2.6, 7.2), above the gap between shapes 2 and
        // 3 of the row.
        var label = new Node("Label", world) { position = new Vector3(8, 2.6f, 8) + new Vector3(1, 0, -1) * (0.5f * 1.6f) };
        var lc = label.AddComponent<Canvas>();
        lc.renderMode = RenderMode.WorldSpace;
        lc.sortingOrder = -1;
        // This node is made with new Node and not Ui.CreateNode, so its RectTransform is fetched
        // only after the Canvas has been added, and the code counts on it being there by then.
        label.GetComponent<RectTransform>()!.sizeDelta = new Vector2(160, 50);
        var tag = Ui.CreateNode("Tag", label);
        tag.GetComponent<RectTransform>()!.Stretch();
        Img(tag, new EngineColor(0, 0, 0, 0.55f), 14);
        Txt(Ui.CreateNode("Text", tag), "Box Lv.3", 30, EngineColor.white).rectTransform.Stretch();

        var root = new Node("UIRoot") { layer = Layers.UI };
        var canvasNode = Ui.CreateNode("Canvas", root);
        canvasNode.AddComponent<Canvas>();
        canvasNode.AddComponent<CanvasScaler>();

        var top = Ui.CreateNode("Top", canvasNode);
        // Place takes an anchor, an offset from it and a size. Y grows downward, so anchor y 0 is
        // the top edge and a positive offset moves down; at anchor 1 the offsets are negative to
        // stay inside.
        top.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(680, 90));
        Img(top, new EngineColor(0.13f, 0.16f, 0.24f, 0.85f), 24);
        var coin = Ui.CreateNode("Coin", top);
        coin.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(64, 64));
        Img(coin, EngineColor.white, 0).sprite = new Sprite("cash", new Vector2(64, 64));
        var cash = Txt(Ui.CreateNode("Cash", top), "12.5K", 40, EngineColor.white);
        cash.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(96, 0), new Vector2(200, 70));
        cash.alignment = TextAnchor.MiddleLeft;
        cash.bold = true;
        var gem = Ui.CreateNode("Gem", top);
        gem.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-180, 0), new Vector2(60, 60));
        Img(gem, EngineColor.white, 0).sprite = new Sprite("diamond", new Vector2(64, 64));
        var gems = Txt(Ui.CreateNode("Gems", top), "350", 40, EngineColor.white);
        gems.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-20, 0), new Vector2(150, 70));
        gems.alignment = TextAnchor.MiddleRight;
        gems.bold = true;

        var panel = Ui.CreateNode("Panel", canvasNode);
        // The children of the panel are stacked by hand from its top: title 20 to 84, body 92 to
        // 182, bar 200 to 234, icons 262 to 346, buttons 440 to 536, within a height of 580. A
        // taller item means moving those under it.
        panel.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(660, 580));
        Img(panel, new EngineColor(0.98f, 0.95f, 0.88f), 32);
        var title = Txt(Ui.CreateNode("Title", panel), "Factory <color=#E8A317>Lv.12</color>", 46, new EngineColor(0.25f, 0.2f, 0.15f));
        title.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(600, 64));
        title.bold = true;
        var body = Txt(Ui.CreateNode("Body", panel),
            "Production <size=34><color=#2E9E44>+25%</color></size> per level. Packs boxes faster and holds more stock.", 30, new EngineColor(0.3f, 0.27f, 0.24f));
        body.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 92), new Vector2(600, 90));

        var bar = Ui.CreateNode("Bar", panel);
        bar.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(600, 34));
        Img(bar, new EngineColor(0.85f, 0.8f, 0.72f), 17);
        var fill = Ui.CreateNode("Fill", bar);
        fill.GetComponent<RectTransform>()!.Stretch();
        var slider = bar.AddComponent<Slider>();
        slider.fill = Img(fill, new EngineColor(0.98f, 0.66f, 0.15f), 17);
        slider.value = 0.62f;

        var icons = new[] { "cash", "diamond", "icon_truck", "BtnUpgrade", "speed2x" };
        for (var i = 0; i < icons.Length; i++)
        {
            var n = Ui.CreateNode(icons[i], panel);
            n.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(40 + i * 100, 262), new Vector2(84, 84));
            Img(n, EngineColor.white, 0).sprite = new Sprite(icons[i], new Vector2(64, 64));
        }
        var radial = Ui.CreateNode("Radial", panel);
        // 540 is 40 + 5 * 100, the sixth place in the icon row above, so another entry in icons
        // would land on the radial image.
        radial.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(540, 262), new Vector2(84, 84));
        var ri = Img(radial, new EngineColor(0.3f, 0.6f, 0.95f), 0);
        ri.type = ImageType.Filled;
        ri.fillMethod = FillMethod.Radial360;
        ri.fillAmount = 0.7f;

        Btn(panel, "Upgrade", new Vector2(330, 440), new EngineColor(0.28f, 0.72f, 0.3f), true);
        Btn(panel, "Max level", new Vector2(-330, 440), new EngineColor(0.28f, 0.72f, 0.3f), false);

        // Every drawn sprite, a row of six per line, in a scroll view.
        var scroll = Ui.CreateNode("Scroll", canvasNode);
        // The panel takes up 20 to 600 from the bottom edge, so -620 leaves a gap of 20 between it
        // and the scroll view.
        scroll.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -620), new Vector2(660, 420));
        Img(scroll, new EngineColor(0.13f, 0.16f, 0.24f, 0.8f), 20);
        var content = Ui.CreateNode("Content", scroll);
        var crt = content.GetComponent<RectTransform>()!;
        // Anchors and pivot tie the content to the top edge at full width. Its height starts at 0
        // and is left to the LayoutGroup, which has fitContent set to fit the rows.
        crt.anchorMin = new Vector2(0, 0);
        crt.anchorMax = new Vector2(1, 0);
        crt.pivot = new Vector2(0.5f, 0);
        crt.sizeDelta = new Vector2(0, 0);
        var lg = content.AddComponent<LayoutGroup>();
        lg.spacing = 6;
        lg.paddingTop = 10;
        lg.paddingBottom = 10;
        lg.fitContent = true;
        // Only names with an underscore, or starting with "car" or "F", pass the filter, so plain
        // ones such as "cash" get no cell. The extra name is added after the filter, so the list
        // always holds at least one entry.
        var names = SpritePainter.Names.Where(n => n.Contains('_') || n.StartsWith("car", StringComparison.Ordinal) || n.StartsWith('F')).Append("unknown_sprite").ToList();
        for (var i = 0; i < names.Count; i += 6)
        {
            var row = Ui.CreateNode("Row" + i, content);
            row.GetComponent<RectTransform>()!.sizeDelta = new Vector2(640, 104);
            // The second condition ends the last row early: 14 names give Row0 and Row6 with six
            // cells each and Row12 with two.
            for (var k = 0; k < 6 && i + k < names.Count; k++)
            {
                var cell = Ui.CreateNode(names[i + k], row);
                // The sixth cell starts at 8 + 5 * 105 = 533 and ends at 633, just inside the row
                // width of 640.
                cell.GetComponent<RectTransform>()!.Place(new Vector2(0, 0), new Vector2(8 + k * 105, 0), new Vector2(100, 104));
                var icon = Ui.CreateNode("Icon", cell);
                icon.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(72, 72));
                Img(icon, EngineColor.white, 0).sprite = new Sprite(names[i + k], new Vector2(64, 64));
                var t = Txt(Ui.CreateNode("Name", cell), names[i + k], 15, new EngineColor(0.85f, 0.88f, 0.95f));
                t.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(100, 24));
            }
        }
        var sr = scroll.AddComponent<ScrollRect>();
        sr.content = crt;
    }

    private static Image Img(Node n, EngineColor color, float radius)
    {
        var i = n.AddComponent<Image>();
        i.color = color;
        i.cornerRadius = radius;
        return i;
    }

    private static Text Txt(Node n, string text, float size, EngineColor color)
    {
        var t = n.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        return t;
    }

    private static void Btn(Node parent, string label, Vector2 pos, EngineColor color, bool enabled)
    {
        var n = Ui.CreateNode("Btn" + label, parent);
        // Only the sign of pos.X counts: above 0 the button is anchored 30 in from the left edge,
        // otherwise 30 in from the right. In the 660 wide panel the two buttons cover 30 to 320
        // and 340 to 630. pos.Y is used as given.
        n.GetComponent<RectTransform>()!.Place(new Vector2(pos.X > 0 ? 0f : 1f, 0f), new Vector2(pos.X > 0 ? 30 : -30, pos.Y), new Vector2(290, 96));
        Img(n, color, 28);
        var b = n.AddComponent<Button>();
        b.interactable = enabled;
        // The backend is looked up at each click, not when the button is built, so a click uses
        // whichever backend is set by then.
        b.onClick.AddListener(() => Audio.Backend.PlayOneShot("Sound/click", 1f));
        var t = Txt(Ui.CreateNode("Text", n), label, 40, EngineColor.white);
        t.rectTransform.Stretch();
        t.bold = true;
        t.outline = new EngineColor(0, 0, 0, 0.35f);
    }
}
