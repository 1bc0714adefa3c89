/*
 * Builds the promotion layer as a root object with its own canvas, fills in the parts a
 * HousePromotion needs and returns that component with the object inactive. The hero picture, body
 * text, countdown and close label are left blank for the promotion to fill.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>The rewarded promotion: a full-screen layer over every screen, under the notices; hidden until played.</summary>
public static class AdLayerBuilder
{
    /// <summary>Above the screens, below the notices and the confirm dialog.</summary>
    public const int SORTING_ORDER = 900;

    public static HousePromotion Build(Scene scene)
    {
        var root = new GameObject("Promotion", scene);
        root.AddComponent<Canvas>().sortingOrder = SORTING_ORDER;
        root.transform.Stretch();
        var bg = root.AddComponent<Image>();
        bg.sprite = Shapes.VerticalGradient(Color.Hex("#3a2a66"), Color.Hex("#0d0b18"));
        bg.raycastTarget = true;
        var promo = root.AddComponent<HousePromotion>();

        UiKit.Label(root, "Tag", "AD", 24, Palette.ink, bold: true).transform.TopLeft(24, 24, 64, 40);
        // The plate is created after its label, so it is moved to the front of the sibling order
        // to draw behind the text. The background is on the root itself and stays beneath both.
        UiKit.Panel(root, "TagPlate", Palette.gold, 10).transform.TopLeft(24, 24, 64, 40).SetAsFirstSibling();

        var emblem = UiKit.Plain(root, "Emblem", Palette.gold, Shapes.Circle(128));
        emblem.transform.Place(new(0.5f, 0), new(0, 220), new(220, 220));
        promo.heroImg = UiKit.Plain(emblem.gameObject, "Hero", Color.white);
        promo.heroImg.transform.Stretch(30, 20, 30, 30);
        UiKit.Label(root, "Title", "Idle Vanguard", 64, Palette.gold, bold: true, outline: true).transform.TopLeft(0, 480, 720, 90);
        promo.bodyTxt = UiKit.Label(root, "Body", "", 36, Palette.text, outline: true);
        promo.bodyTxt.transform.TopLeft(60, 590, 600, 220);

        var count = UiKit.Panel(root, "Countdown", Palette.panel.WithAlpha(0.9f), 20);
        count.transform.TopLeft(160, 860, 400, 80);
        UiKit.Frame(count.gameObject, Palette.frame, 20, 2);
        promo.countdownTxt = UiKit.Label(count.gameObject, "Text", "", 32, Palette.stone, bold: true, outline: true);
        promo.countdownTxt.transform.Stretch(8, 4, 8, 4);

        var close = NoticeLayerBuilder.AnimatedButton(root, "Close", "", Palette.panelLight, 28);
        close.transform.TopLeft(210, 1000, 300, 84);
        UiKit.Frame(close.gameObject, Palette.frame, 20, 2);
        promo.closeBtn = close;
        // The label is looked up by the name AnimatedButton gives it; renaming that child would
        // make this line fail with a null reference.
        promo.closeLabel = close.gameObject.Find("Label")!.GetComponent<Text>();
        // Both the button and the escape handler go through promo.Close, so the promotion itself
        // decides what a close request does.
        close.onClick.AddListener(promo.Close);
        root.AddComponent<EscClose>().cancel = close;

        // Deactivated only after the wiring is complete; showing the layer means activating this
        // root.
        root.SetActive(false);
        return promo;
    }
}
