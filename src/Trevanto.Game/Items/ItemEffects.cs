using Trevanto.Game.State;

namespace Trevanto.Game.Items;

/// <summary>What the hero still has to show for an effect whose counters and flags are already set.</summary>
public readonly record struct ItemEffect(bool ShowPanel, TypeItems PanelKind, int PanelIcon, bool AttachModels, int FloatPoints, bool MagnetStyle)
{
    public static readonly ItemEffect None = default;

    public static ItemEffect Panel(TypeItems kind, int icon, bool attach = false, int floatPoints = 0, bool magnetStyle = false) =>
        new(true, kind, icon, attach, floatPoints, magnetStyle);
}

/// <summary>
/// The counters, caps and flags of the pickups that change only the game state. Every total a player
/// keeps after the run is saved at the pickup, so quitting mid-run loses none of it.
/// </summary>
public static class ItemEffects
{
    public static ItemEffect Apply(TypeItems kind, bool useBuy)
    {
        switch (kind)
        {
            case TypeItems.coin:
                Modules.coinPlayer = Totals.Add(Modules.coinPlayer, 1);
                return ItemEffect.None;
            case TypeItems.key:
                Modules.totalKey = Totals.Add(Modules.totalKey, 1);
                Modules.SaveKey();
                return ItemEffect.None;
            case TypeItems.sneaker:
            {
                var attach = !Modules.usePower;
                Modules.usePower = true;
                return ItemEffect.Panel(TypeItems.sneaker, ItemIcons.Sneaker, attach);
            }
            case TypeItems.magnet:
            {
                var attach = !Modules.useMagnet;
                Modules.useMagnet = true;
                return ItemEffect.Panel(TypeItems.magnet, ItemIcons.Magnet, attach, magnetStyle: true);
            }
            case TypeItems.xpoint:
                return MultiplyScore();
            case TypeItems.hoverboard:
                if (AddCapped(ref Modules.totalSkis, Modules.maxHoverboard)) Modules.SaveSkis();
                return ItemEffect.None;
            case TypeItems.scoreBooster when useBuy:
                Modules.xPointPlayer++;
                return new ItemEffect(false, TypeItems.scoreBooster, 0, false, 1, false);
            case TypeItems.scoreBooster:
                if (AddCapped(ref Modules.totalScoreBooster, Modules.maxScorebooster)) Modules.SaveScoreBooster();
                return ItemEffect.None;
            case TypeItems.headStart:
                if (AddCapped(ref Modules.totalHeadStart, Modules.maxHeadstart)) Modules.SaveHeadStart();
                return ItemEffect.None;
            case TypeItems.mysteryBox:
                Modules.totalMysteryBox = Totals.Add(Modules.totalMysteryBox, 1);
                return ItemEffect.None;
            default:
                return ItemEffect.None;
        }
    }

    /// <summary>
    /// Doubles the multiplier once; a second pickup while it runs only restarts its panel. The amount
    /// added is kept, so the end of the power-up takes back exactly that.
    /// </summary>
    private static ItemEffect MultiplyScore()
    {
        var floatPoints = 0;
        if (!Modules.useXPoint)
        {
            Modules.numberXpoint = Modules.xPointPlayer;
            Modules.xPointPlayer *= 2;
            floatPoints = Modules.numberXpoint;
        }
        Modules.useXPoint = true;
        return ItemEffect.Panel(TypeItems.xpoint, ItemIcons.XPoint, floatPoints: floatPoints);
    }

    /// <summary>
    /// One more, up to the cap. A stock already above the cap (rewards may go beyond it) is left as it
    /// is rather than cut down to the cap.
    /// </summary>
    private static bool AddCapped(ref int total, int cap)
    {
        if (total >= cap) return false;
        total++;
        return true;
    }

    /// <summary>Takes back what the multiplier added, if it is running.</summary>
    public static void EndMultiplier()
    {
        if (!Modules.useXPoint) return;
        Modules.xPointPlayer -= Modules.numberXpoint;
        Modules.useXPoint = false;
    }
}
