using Trevanto.Engine.Core;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Items;

/// <summary>
/// A pickup laid out on a track segment. This is the part the track needs: the record's fields and
/// whether the item shows itself or its substitute when its segment is laid. The pickup's contact,
/// its effect, the coin reveal and the mission tokens belong to the pickups and are not here yet.
/// </summary>
public sealed class ItemInformation : Component
{
    public TypeItems typeItem;
    public int percentShow = 100;
    public GameObject? objectOther;
    public GameObject? pointFllow;
    public GameObject? meshShow;
    public float speedRotate = 50f;
    public bool heightItem;
    public string valueText = "";
    public int indexText = -1;
    public bool checkShowItems;
    public bool startNow;

    /// <summary>Decides for this pass of the segment whether the item or its substitute shows.</summary>
    public void CallStart()
    {
        if (Modules.gameGuide == "YES" || !AllowedNow() || !AllowedInFlight() || !GoalRunning())
        {
            Hide();
            return;
        }
        if (World.Services.Random.Range(0, 100) >= percentShow)
        {
            if (objectOther is not null) ObstacleStart.ShowAndStart(objectOther);
            Hide();
            return;
        }
        startNow = true;
    }

    public void ResetItem()
    {
        startNow = false;
        if (meshShow is not null) meshShow.Transform.LocalEulerAngles = default;
    }

    protected override void FixedUpdate()
    {
        if (!startNow || Modules.statusGame != StatusGame.play) return;
        if (Transform.Position.Z <= -Modules.rangeHireBack) Hide();
    }

    private bool AllowedNow() => Modules.statusGame switch
    {
        StatusGame.play => true,
        StatusGame.flyScene or StatusGame.menu or StatusGame.start => Transform.Position.Z > Modules.rangeTakeOff,
        StatusGame.bonusEffect => Modules.useBonus || Transform.Position.Z > Modules.rangeTakeOff,
        _ => false,
    };

    private bool AllowedInFlight() => heightItem || !(Modules.useRocket || Modules.useCable);

    private bool GoalRunning() => typeItem switch
    {
        TypeItems.missions => Modules.dataMissionsUse.Length > 0,
        TypeItems.challenge => Modules.dataChallengeUse.Length > 0,
        _ => true,
    };

    private void Hide()
    {
        startNow = false;
        GameObject.SetActive(false);
    }
}
