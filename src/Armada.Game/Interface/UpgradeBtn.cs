using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Ships;

namespace Armada.Game.Interface;

/// <summary>
/// A research button of the build dialog: shows its price until tapped, then its progress ("UpgradeProgressImg"
/// empties as the research runs), and destroys itself once the research is done.
/// </summary>
public abstract class UpgradeBtn : Component
{
    public const string ProgressName = "UpgradeProgressImg";
    public const string StarDustName = "StarDustCostTxt";
    public const string CrewName = "CrewCostTxt";
    public const string LockName = "UnAvailableIcon";

    protected UiImage? upgradeProgressImg;
    protected bool isUpgradeStated;
    protected Ship? spawnerShip;
    protected float starDustCost;
    protected int crewCost;
    private bool costsShown;

    public void SetSpawner(Ship spawner) => spawnerShip = spawner;
    public Ship? GetSpawner() => spawnerShip;
    public bool IsUpgradeStarted() => isUpgradeStated;
    public float GetStarDustCost() => starDustCost;
    public int GetCrewCost() => crewCost;

    /// <summary>The share of the research still to run (1 just after the start); 0 before it started.</summary>
    public float GetProgressFill() => upgradeProgressImg != null && isUpgradeStated ? upgradeProgressImg.FillAmount : 0;

    public void StartUpgradeProcess()
    {
        if (upgradeProgressImg != null)
        {
            upgradeProgressImg.Transform.GameObject.SetActive(true);
            upgradeProgressImg.FillAmount = 1;
        }
        var button = GetComponent<UiButton>();
        if (button != null) button.Interactable = false;
        isUpgradeStated = true;
        OnUpgradeStart();
    }

    /// <summary>Back to the price: the research was lost with the ship that ran it.</summary>
    protected void ResetUpgradeProcess()
    {
        isUpgradeStated = false;
        upgradeProgressImg?.Transform.GameObject.SetActive(false);
        var button = GetComponent<UiButton>();
        if (button != null) button.Interactable = true;
    }

    protected override void OnCreate()
    {
        upgradeProgressImg = Transform.Find(ProgressName)?.GameObject.GetComponent<UiImage>();
        upgradeProgressImg?.Transform.GameObject.SetActive(false);
    }

    protected override void OnStart() => ShowCosts();

    /// <summary>Writes the price once (the dialog calls it as it builds the button, so the first frame is right).</summary>
    public void ShowCosts()
    {
        if (costsShown) return;
        costsShown = true;
        CostLabels.Show(Transform.GameObject, StarDustName, CrewName, starDustCost, crewCost);
    }

    protected override void OnFrame()
    {
        if (!isUpgradeStated)
        {
            CatchUp();
            return;
        }
        if (IsUpgradeDone())
        {
            OnUpgradeFinish();
            GameObject.Destroy(Transform.GameObject);
            return;
        }
        if (IsUpgradeLost())
        {
            ResetUpgradeProcess();
            return;
        }
        if (upgradeProgressImg != null) upgradeProgressImg.FillAmount = 1 - Math.Clamp(GetUpgradePerc(), 0, 1);
    }

    /// <summary>Takes over research of the same kind that started elsewhere, or goes when it is already done.</summary>
    protected abstract void CatchUp();

    protected abstract bool IsUpgradeDone();
    protected abstract float GetUpgradePerc();
    protected virtual bool IsUpgradeLost() => false;
    protected virtual void OnUpgradeFinish() { }
    protected virtual void OnUpgradeStart() { }
}
