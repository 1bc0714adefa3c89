/*
 * Builds the map tab: the scrolling trail of places, the fixed header above it and the marker for
 * the current place. PlaceCentre is the one source of positions, used for the slots, for the trail
 * pieces between them and, through each button's mapPosition, for the region bands that MapLook
 * paints later. Build creates the layers from back to front, then the places in id order, and
 * hands the same buttons to both MapCtr and MapLook. Texts, lock and star pictures start empty and
 * the place buttons start inactive, so the screen shows little until those components fill it.
 */
using Vanguard.Engine;
using Vanguard.Engine.Tweening;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The map tab: a header with the progress and the current place, and under it a scrolling view of the whole
/// journey — every place on a winding trail that climbs from place 1 at the bottom to the last place at the top,
/// over the bands of the regions it crosses.
/// </summary>
public static class MapScreenBuilder
{
    public const float HEADER_HEIGHT = 104;
    /// <summary>The rise of the trail from one place to the next.</summary>
    public const float STEP = 112;
    public const float DISC = 88;
    const float BOTTOM_PAD = 128, TOP_PAD = 150, WIDTH = 720;
    const float NAME_HEIGHT = 68, NAME_GAP = 12, EDGE = 16;

    /// <summary>
    /// Counts the steps between places, one fewer than the places. With 10 places it would be 150 +
    /// 9 × 112 + 128 = 1286.
    /// </summary>
    public static float ContentHeight => TOP_PAD + (MagicNum.LASTMAP_ID - 1) * STEP + BOTTOM_PAD;

    /// <summary>Where place <paramref name="id"/> stands in the content, from its top-left: a trail that swings from side to side.</summary>
    public static Vector2 PlaceCentre(int id)
    {
        // Ids start at 1, the trail's steps at 0. As y grows downwards, place 1 gets the largest y
        // and the last place ends up at exactly TOP_PAD.
        int i = id - 1;
        // Two sines of different pace keep the bends from looking regular. They add up to at most
        // 204, so x stays between 156 and 564 and a disc never leaves the 720 width. Place 1 has i
        // = 0 and stands at 360 + 178 × sin(-1.2), about 194.
        float x = 360 + 178 * MathF.Sin(0.58f * i - 1.2f) + 26 * MathF.Sin(1.9f * i);
        return new Vector2(x, ContentHeight - BOTTOM_PAD - i * STEP);
    }

    public static MapCtr Build(GameObject panel)
    {
        UiKit.Plain(panel, "Backdrop", Palette.ink).transform.Stretch();

        var view = UiKit.Plain(panel, "View", Color.clear);
        view.raycastTarget = true;
        // Starts under the header, so the clipped content cannot scroll behind it.
        view.transform.Stretch(0, HEADER_HEIGHT, 0, 0);
        view.gameObject.AddComponent<RectMask2D>();
        var content = UiKit.Node(view.gameObject, "Content");
        content.transform.TopLeft(0, 0, WIDTH, ContentHeight);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content.transform;
        scroll.viewport = view.transform;
        scroll.scrollSensitivity = STEP;

        // Sits on the content and not on the panel, because its Paint takes the bands' width and
        // total height from its own transform. The four layers below are made in drawing order:
        // bands, trail, places, signs. Changing that order would hide one behind another.
        var look = content.AddComponent<MapLook>();
        look.bands = UiKit.Node(content, "Regions");
        look.bands.transform.Stretch();
        var trail = UiKit.Node(content, "Trail");
        trail.transform.Stretch();
        var places = UiKit.Node(content, "Places");
        places.transform.Stretch();
        look.signs = UiKit.Node(content, "Signs");
        look.signs.transform.Stretch();

        var ctr = panel.AddComponent<MapCtr>();
        ctr.scroll = scroll;
        // The order matters: MapLook derives a place's id from its index in the list plus one.
        for (int id = 1; id <= MagicNum.LASTMAP_ID; id++)
        {
            var btn = BuildPlace(places, id, look);
            // Each button owns the stretch that leads up to it from the place before, so place 1
            // has none.
            if (id > 1) btn.trail = BuildTrail(trail, PlaceCentre(id - 1), PlaceCentre(id));
            ctr.placeBtns.Add(btn);
        }
        // Must be filled before Paint gets through its first check, since Paint works only once
        // and would leave an empty list without regions for good.
        look.placeBtns.AddRange(ctr.placeBtns);
        // The marker is built only when the template is instantiated, with the chosen place's
        // button as parent.
        ctr.markTemplate = new Template("CurrentMark", BuildMark);

        BuildHeader(panel, ctr);
        var shade = UiKit.Plain(panel, "Gradiation", Color.white, Shapes.VerticalGradient(Palette.panel.WithAlpha(0.7f), Palette.panel.WithAlpha(0)));
        shade.transform.TopLeft(0, HEADER_HEIGHT, WIDTH, 120);
        ctr.gradiation = shade.transform;
        return ctr;
    }

    static void BuildHeader(GameObject panel, MapCtr ctr)
    {
        var header = UiKit.Plain(panel, "Header", Palette.panel);
        header.raycastTarget = true;
        header.transform.TopLeft(0, 0, WIDTH, HEADER_HEIGHT);
        UiKit.Plain(header.gameObject, "Rim", Palette.frame.WithAlpha(0.8f)).transform.TopLeft(0, HEADER_HEIGHT - 3, WIDTH, 3);

        var title = UiKit.TextLabel(header.gameObject, "Title", "map.title", 34, Palette.gold, TextAnchor.MiddleLeft, bold: true, outline: true);
        title.transform.TopLeft(24, 8, 320, 50);
        title.bestFit = true; title.wrap = false;
        ctr.progressTxt = UiKit.Label(header.gameObject, "Progress", "", 24, Palette.text, TextAnchor.MiddleLeft, bold: true);
        ctr.progressTxt.transform.TopLeft(24, 58, 320, 36);
        ctr.progressTxt.bestFit = true; ctr.progressTxt.wrap = false;

        // The current place doubles as the way back to it after scrolling away.
        ctr.nowBtn = NoticeLayerBuilder.AnimatedButton(header.gameObject, "Now", "", Palette.panelLight);
        // Spans 352 to 704, clear of the title and progress texts, which end at 344.
        ctr.nowBtn.transform.TopLeft(352, 12, 352, 80);
        var go = ctr.nowBtn.gameObject;
        UiKit.Frame(go, Palette.frame.WithAlpha(0.7f), 20, 2);
        // The button comes with a label of its own in the middle; the caption and the place name
        // below replace it.
        go.Find("Label")?.SetActive(false);
        var pin = UiKit.Plain(go, "Pin", Palette.gold, Shapes.Circle(64));
        pin.transform.Place(new(0, 0.5f), new(16, 0), new(22, 22));
        var caption = UiKit.TextLabel(go, "Caption", "map.here", 20, Palette.textDim, TextAnchor.MiddleLeft, bold: true);
        caption.transform.TopLeft(48, 6, 292, 28);
        caption.bestFit = true; caption.wrap = false;
        ctr.nowTxt = UiKit.Label(go, "Place", "", 26, Palette.gold, TextAnchor.MiddleLeft, bold: true, outline: true);
        ctr.nowTxt.transform.TopLeft(48, 34, 292, 40);
        ctr.nowTxt.bestFit = true; ctr.nowTxt.minSize = 16; ctr.nowTxt.wrap = false;
    }

    // A slot on the trail: the locked stand-in and the name always, the button over them while the place is reachable.
    static PlaceBtn BuildPlace(GameObject places, int id, MapLook look)
    {
        // The slot is a DISC-sized square round this centre, so everything under it is placed
        // relative to the slot's top left corner.
        var c = PlaceCentre(id);
        var slot = UiKit.Node(places, "Place" + id);
        slot.transform.TopLeft(c.X - DISC / 2, c.Y - DISC / 2, DISC, DISC);

        var locked = UiKit.Plain(slot, "Locked", Color.Hex("#2a2740").WithAlpha(0.94f), Shapes.Circle(128));
        locked.transform.Stretch();
        UiKit.Plain(locked.gameObject, "Rim", new Color(1, 1, 1, 0.25f), Shapes.Ring(128, 6)).transform.Stretch();
        var lockIcon = UiKit.Plain(locked.gameObject, "Lock", new Color(1, 1, 1, 0.7f));
        lockIcon.transform.Place(new(0.5f, 0), new(0, 12), new(34, 34));
        lockIcon.preserveAspect = true;
        // Has no sprite yet; MapLook sets it in Paint, as it does for the star icons collected
        // below.
        look.lockIcons.Add(lockIcon);
        var lockedLv = UiKit.Label(locked.gameObject, "Lv", "", 19, PlaceBtn.NAME_LOCKED, bold: true);
        lockedLv.transform.TopLeft(6, 48, DISC - 12, 28);
        lockedLv.bestFit = true; lockedLv.minSize = 12; lockedLv.wrap = false;

        // A child of the slot and not of the button, made earlier than the button so the light
        // shows round the disc and not over it.
        var glow = UiKit.Plain(slot, "Frontier", Palette.gold.WithAlpha(0.75f), Shapes.Glow(128));
        glow.transform.Place(new(0.5f, 0.5f), Vector2.Zero, new(DISC * 1.9f, DISC * 1.9f));
        glow.gameObject.SetActive(false);
        glow.gameObject.AddComponent<Pulse>();

        var nameBack = UiKit.Panel(slot, "NameBack", Palette.ink.WithAlpha(0.5f), 14);
        nameBack.raycastTarget = false;
        // The name goes to the side with more room, and its alignment records the choice:
        // BuildMark reads it to put the marker on the other side.
        bool nameRight = c.X < WIDTH / 2;
        var name = UiKit.Label(slot, "Name", "", 23, PlaceBtn.NAME_LOCKED, nameRight ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight, bold: true);
        // Fills the space from the disc to the screen's edge. At x = 194 the name sits on the
        // right with 720 - 16 - (194 + 44 + 12) = 454; at x = 526 it gets the same 454 on the
        // left.
        float nameW = nameRight ? WIDTH - EDGE - (c.X + DISC / 2 + NAME_GAP) : c.X - DISC / 2 - NAME_GAP - EDGE;
        name.transform.TopLeft(nameRight ? DISC + NAME_GAP : -NAME_GAP - nameW, (DISC - NAME_HEIGHT) / 2, nameW, NAME_HEIGHT);
        name.bestFit = true; name.minSize = 15; name.lineSpacing = 0.9f;

        // Made after the locked disc and of the same size, so it covers that disc completely when
        // active.
        var disc = UiKit.Plain(slot, "Btn", Palette.accent, Shapes.Circle(128));
        disc.raycastTarget = true;
        disc.transform.Stretch();
        var go = disc.gameObject;
        go.AddComponent<BtnAnim>();
        var btn = go.AddComponent<PlaceBtn>();
        btn.button = go.AddComponent<Button>();
        btn.image = disc;
        // In content coordinates, unlike the slot's children; MapLook computes the region borders
        // and the sign sides from it.
        btn.mapPosition = c;
        btn.nameTxt = name;
        btn.nameBack = nameBack;
        btn.lockedLvTxt = lockedLv;
        btn.frontierMark = glow.gameObject;
        UiKit.Plain(go, "Shine", new Color(1, 1, 1, 0.22f), Shapes.Circle(128)).transform.TopLeft(14, 8, DISC - 28, DISC / 2 - 6);
        UiKit.Plain(go, "Rim", new Color(1, 1, 1, 0.92f), Shapes.Ring(128, 7)).transform.Stretch();
        btn.idTxt = UiKit.Label(go, "Lv", "", 23, Palette.text, bold: true, outline: true);
        btn.idTxt.transform.Stretch(6, 0, 6, 0);
        btn.idTxt.bestFit = true; btn.idTxt.minSize = 12; btn.idTxt.wrap = false;

        var star = UiKit.Plain(go, "Cleared", Palette.gold, Shapes.Circle(64));
        star.transform.TopLeft(DISC - 30, -6, 36, 36);
        var starIcon = UiKit.Plain(star.gameObject, "Star", Color.white);
        starIcon.transform.Stretch(3, 3, 3, 3);
        starIcon.preserveAspect = true;
        look.starIcons.Add(starIcon);
        btn.clearedMark = star.gameObject;
        star.gameObject.SetActive(false);

        // Hides the disc with its number, rim and star, and leaves the locked disc and the name,
        // which belong to the slot.
        go.SetActive(false);
        return btn;
    }

    // One stretch of the trail, a dark casing under a light line so it reads over snow and lava alike.
    static Graphic BuildTrail(GameObject trail, Vector2 from, Vector2 to)
    {
        var mid = (from + to) / 2;
        float length = Vector2.Distance(from, to);
        // Degrees, with y growing downwards, so a climbing stretch has a negative angle. From
        // place 1 to place 2 the trail moves about 87 right and 112 up, which gives about -52
        // degrees and a length of about 142.
        float angle = MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180 / MathF.PI;
        Image Bar(string name, float thickness, Color color)
        {
            var bar = UiKit.Plain(trail, name, color, Shapes.RoundedRect(8));
            bar.type = ImageType.Sliced;
            var t = bar.transform;
            // Anchored to the layer's top left corner, because the midpoint is measured from
            // there, as PlaceCentre's results are.
            t.anchorMin = t.anchorMax = Vector2.Zero;
            t.pivot = new(0.5f, 0.5f);
            t.anchoredPosition = mid;
            // The extra thickness carries each rounded end half a thickness past the place's
            // centre, so neighbouring stretches overlap at the bends instead of leaving a notch.
            t.sizeDelta = new(length + thickness, thickness);
            t.localRotation = angle;
            return bar;
        }
        Bar("Casing", 22, Palette.ink.WithAlpha(0.55f));
        // Only the light line is returned and kept as the button's trail, so recolouring that
        // leaves the casing dark.
        return Bar("Line", 10, PlaceBtn.TRAIL_AHEAD);
    }

    // The marker of the current place: a ring round the button and, on the side its name leaves free, a token with
    // the party leader's face pointing at it. Above the button it would hide the next place.
    static GameObject BuildMark(GameObject? button)
    {
        var root = UiKit.Node(button, "CurrentMark");
        root.transform.Stretch();
        var ring = UiKit.Plain(root, "Ring", Palette.gold, Shapes.Ring(128, 8));
        ring.transform.Place(new(0.5f, 0.5f), Vector2.Zero, new(DISC + 22, DISC + 22));

        // A left-aligned name stands to the right of the disc, so the token goes left. With a
        // right-aligned name, or with no button or name at all, it goes right.
        float side = button?.GetComponent<PlaceBtn>()?.nameTxt?.alignment == TextAnchor.MiddleLeft ? -1 : 1;
        var pin = UiKit.Node(root, "Pin");
        // 90 from the centre and 64 wide, so the token begins at 58, just outside the ring's
        // radius of 55.
        pin.transform.Place(new(0.5f, 0.5f), new(side * (DISC / 2 + 46), 0), new(64, 64));
        var tip = UiKit.Plain(pin, "Tip", Palette.gold, Shapes.RoundedRect(4));
        tip.type = ImageType.Sliced;
        // A square turned by 45 degrees and centred on the token's edge nearest the disc. The head
        // drawn after it covers the inner half, leaving a point towards the place.
        tip.transform.Place(new(side < 0 ? 1 : 0, 0.5f), Vector2.Zero, new(26, 26));
        tip.transform.pivot = new(0.5f, 0.5f);
        tip.transform.localRotation = 45;
        UiKit.Plain(pin, "Head", Palette.gold, Shapes.Circle(64)).transform.Stretch();
        UiKit.Plain(pin, "Face", Palette.panelLight, Shapes.Circle(64)).transform.Stretch(5, 5, 5, 5);
        var face = UiKit.Plain(pin, "Hero", Color.white, LeaderPicture());
        face.transform.Stretch(9, 9, 9, 9);
        face.preserveAspect = true;
        // Sways the token 8 outwards and back. The loop has no end of its own, so the link ties it
        // to the pin's lifetime.
        pin.transform.DOAnchorPosX(side * (DISC / 2 + 54), 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetLink(pin);
        return root;
    }

    /// <summary>
    /// Takes the party member with the lowest position. Without a running game, a player manager or
    /// any member it returns null, and the token is built without a face. The picture is read once,
    /// when the marker is built.
    /// </summary>
    static Sprite? LeaderPicture()
    {
        var party = GameMgr.Current?.playerMgr?.GetPartyPlayers.OrderBy(p => p.position).FirstOrDefault();
        return party?.GetSprite;
    }
}
