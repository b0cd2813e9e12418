using System.Numerics;
using Norvane.Engine;
using Norvane.UI;
using DisplayScreen = Norvane.Engine.Screen;

namespace Norvane.Content;

/// <summary>
/// The first-time hints, on a canvas of their own over the play screens and under the shop: a hand that
/// sweeps over the track to show steering, a note to shoot the gates, one to run through the better gate,
/// and a hand pointing at the upgrade cards. Touches pass through all of them.
/// </summary>
internal static class HintBuilder
{
    private const float PillHeight = 130f;
    private const float PillAlpha = 0.85f;
    private const float PillTextSize = 48f;
    private const float PillSidePadding = 60f;
    private const float CapitalWidth = 0.62f;
    private const float MinTextShare = 0.6f;
    private const float TouchAlpha = 0.5f;
    private const float SweepReach = 260f;
    private const float SweepY = 560f;
    private const float SweepLabelY = 330f;
    private const float SweepTrackHeight = 18f;
    // Under the shot read-outs, above the gate row coming up.
    private const float GateHintY = -(ShotReadoutBuilder.Bottom + UIStyle.Spacing);
    private const float ArrowDrop = 200f;
    private const float ArrowBob = 26f;
    private const float BobDuration = 0.9f;
    private const float UpgradePillY = 200f;
    private const float UpgradeHandY = 700f;
    private const float HandSize = 180f;
    private const float DownTurn = 180f;
    private const float ChevronGap = 44f;
    private const float CrosshairSize = 84f;
    private const float CrosshairHole = 0.55f;
    private const float CrosshairDot = 0.22f;

    // A hand pointing up, in units of a figure 1 across, from its centre.
    private static readonly (Vector2 At, Vector2 Size, float Turn)[] HandParts =
    [
        (new Vector2(0.02f, -0.18f), new Vector2(0.56f, 0.5f), 0f),
        (new Vector2(-0.12f, 0.2f), new Vector2(0.2f, 0.56f), 0f),
        (new Vector2(0.08f, -0.02f), new Vector2(0.17f, 0.3f), 0f),
        (new Vector2(0.22f, -0.04f), new Vector2(0.16f, 0.27f), 0f),
        (new Vector2(0.33f, -0.07f), new Vector2(0.14f, 0.23f), 0f),
        (new Vector2(-0.3f, -0.18f), new Vector2(0.16f, 0.36f), 40f),
    ];

    private static readonly Vector2 Chevron = new(70f, 20f);
    private static readonly Vector2 HandTip = new(-0.12f, 0.45f);
    private static readonly Vector2 ShadowOffset = new(0.04f, -0.05f);
    private const float TipRing = 0.22f;

    public static void Build(int sortOrder)
    {
        var root = new SceneObject("Hints");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = UIStyle.ReferenceResolution;
        scaler.MatchDisplay(DisplayScreen.Width, DisplayScreen.Height, DisplayScreen.Dpi);
        root.AddComponent<FirstTimeHints>();
        var panel = UIWidgets.Stretch(root.Transform, "Panel").Transform;

        var steer = Hint(panel, FirstTimeHints.DragToSteerId);
        UIWidgets.Image(steer, "Sweep Track", UIWidgets.Bottom, new Vector2(0f, SweepY - HandSize * 0.5f), new Vector2(2f * SweepReach + HandSize, SweepTrackHeight),
            UIStyle.Track, ImageShape.RoundedRectangle, SweepTrackHeight * 0.5f);
        var hand = Hand(steer, UIWidgets.Bottom, new Vector2(0f, SweepY), 0f);
        Loop(hand, new Vector2(-SweepReach, SweepY), new Vector2(SweepReach, SweepY), UIWidgets.Bump(), UIStyle.SwipeDuration);
        Pill(steer, "DRAG TO STEER", UIWidgets.Bottom, new Vector2(0f, SweepLabelY));

        var shoot = Hint(panel, FirstTimeHints.ShootGatesId);
        var shootPill = Pill(shoot, "SHOOT GATES TO RAISE THEM", UIWidgets.Top, new Vector2(0f, GateHintY), CrosshairSize + PillSidePadding * 0.5f);
        UIWidgets.Pulse(Crosshair(shootPill));

        var pass = Hint(panel, FirstTimeHints.PassBetterGateId);
        Pill(pass, "RUN THROUGH THE BETTER GATE", UIWidgets.Top, new Vector2(0f, GateHintY));
        // Pointing down from the words to the gates coming up below them.
        var arrows = UIWidgets.Rect(pass, "Arrows", UIWidgets.Top, new Vector2(0f, GateHintY - ArrowDrop), new Vector2(Chevron.X * 2f, Chevron.X * 2f));
        UIWidgets.Chevron(arrows.Transform, "Near", UIWidgets.Centre, Vector2.Zero, Chevron, DownTurn, UIStyle.Gold);
        UIWidgets.Chevron(arrows.Transform, "Far", UIWidgets.Centre, new Vector2(0f, ChevronGap), Chevron, DownTurn, UIStyle.Gold);
        Loop(arrows, arrows.AnchoredPosition, arrows.AnchoredPosition - new Vector2(0f, ArrowBob), UIWidgets.Bump(), BobDuration);

        var upgrade = Hint(panel, FirstTimeHints.UpgradeCardsId);
        Pill(upgrade, "SPEND COINS ON UPGRADES", UIWidgets.Centre, new Vector2(0f, UpgradePillY));
        var pointer = Hand(upgrade, UIWidgets.Bottom, new Vector2(0f, UpgradeHandY), 180f);
        Loop(pointer, pointer.AnchoredPosition, pointer.AnchoredPosition + new Vector2(0f, ArrowBob), UIWidgets.Bump(), BobDuration);
    }

    /// <summary>A hint's object, holding its overlay; the tutorial object keeps the overlay off until asked.</summary>
    private static Transform Hint(Transform panel, string id)
    {
        var holder = UIWidgets.Stretch(panel, id + " Hint");
        var overlay = UIWidgets.Stretch(holder.Transform, id + " Overlay");
        var tutorial = holder.SceneObject.AddComponent<TutorialObject>();
        tutorial.m_Id = id;
        tutorial.m_TutorialObject = overlay.SceneObject;
        return overlay.Transform;
    }

    /// <summary>A dark pill with the hint's words, <paramref name="leftRoom"/> kept free at its left for an icon.</summary>
    private static UIImage Pill(Transform parent, string text, Vector2 anchor, Vector2 position, float leftRoom = 0f)
    {
        var textWidth = EstimatedWidth(text);
        var size = new Vector2(textWidth + 2f * PillSidePadding + leftRoom, PillHeight);
        var pill = UIWidgets.Image(parent, "Pill", anchor, position, size, UIStyle.Ink.WithAlpha(PillAlpha), ImageShape.RoundedRectangle, PillHeight * 0.5f);
        var label = UIWidgets.Label(pill.Transform, "Text", text, PillTextSize, UIStyle.Paper, UIWidgets.Right, new Vector2(-PillSidePadding, 0f), new Vector2(textWidth, PillHeight));
        // The width is a guess from the letters; a face that runs wider still fits.
        label.MaxFontSize = PillTextSize;
        label.MinFontSize = PillTextSize * MinTextShare;
        label.BestFit = true;
        return pill;
    }

    // Bold capitals of the game's face run a little over half their size wide, spaces included.
    private static float EstimatedWidth(string text) => text.Length * PillTextSize * CapitalWidth;

    private static Transform Crosshair(UIImage pill)
    {
        var ring = UIWidgets.Image(pill.Transform, "Crosshair", UIWidgets.Left, new Vector2(PillSidePadding * 0.75f, 0f), new Vector2(CrosshairSize, CrosshairSize), UIStyle.Gold, ImageShape.Circle);
        var hole = CrosshairSize * CrosshairHole;
        UIWidgets.Image(ring.Transform, "Hole", UIWidgets.Centre, Vector2.Zero, new Vector2(hole, hole), UIStyle.Ink, ImageShape.Circle);
        var dot = CrosshairSize * CrosshairDot;
        UIWidgets.Image(ring.Transform, "Dot", UIWidgets.Centre, Vector2.Zero, new Vector2(dot, dot), UIStyle.Coral, ImageShape.Circle);
        return ring.Transform;
    }

    /// <summary>A hand, pointing up turned by <paramref name="turn"/> degrees, over its own shadow, with a ring at the fingertip.</summary>
    private static UIRect Hand(Transform parent, Vector2 anchor, Vector2 position, float turn)
    {
        var hand = UIWidgets.Rect(parent, "Hand", anchor, position, new Vector2(HandSize, HandSize));
        hand.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        var ring = HandTip * HandSize;
        UIWidgets.Image(hand.Transform, "Touch", UIWidgets.Centre, ring, new Vector2(TipRing * HandSize, TipRing * HandSize) * 2f, UIStyle.Sky.WithAlpha(TouchAlpha), ImageShape.Circle);
        foreach (var (color, offset) in new[] { (UIStyle.Shadow, ShadowOffset), (UIStyle.Paper, Vector2.Zero) })
            foreach (var (at, size, partTurn) in HandParts)
            {
                var scaled = size * HandSize;
                var part = UIWidgets.Image(hand.Transform, "Hand Part", UIWidgets.Centre, (at + offset) * HandSize, scaled, color, ImageShape.RoundedRectangle,
                    Math.Min(scaled.X, scaled.Y) * 0.5f);
                part.Transform.LocalEulerAngles = new Vector3(0f, 0f, partTurn);
            }
        return hand;
    }

    /// <summary>Moves <paramref name="target"/> back and forth between two places for as long as it is shown.</summary>
    private static void Loop(UIRect target, Vector2 from, Vector2 to, Curve easing, float duration)
    {
        var player = target.SceneObject.AddComponent<FeedbackPlayer>();
        player.PlayOnEnable = true;
        player.Loop = true;
        var move = UIWidgets.Step<AnchoredPositionFeedback>(player);
        move.Target = target;
        move.From = from;
        move.To = to;
        move.Duration = duration;
        move.Easing = easing;
    }
}
