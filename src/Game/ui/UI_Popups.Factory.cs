using Cairn.Growth;

namespace Cairn.UI;

// The factory's windows: the two make windows, the order's state, its reveal (a free overlay) and the inventory.
public sealed partial class UI_Popups
{
    public FactoryEquipPopup _factoryEquipPopup = null!;
    public FactorySkillPopup _factorySkillPopup = null!;
    public FactoryStatePopup _factoryStatePopup = null!;
    public FactoryRewardPopup _factoryRewardPopup = null!;
    public InventoryPopup _inventoryPopup = null!;

    private void BuildFactory(Cairn.Engine.GameObject root)
    {
        _factoryEquipPopup = FactoryEquipPopup.Build(root);
        _factorySkillPopup = FactorySkillPopup.Build(root);
        _factoryStatePopup = FactoryStatePopup.Build(root);
        _inventoryPopup = InventoryPopup.Build(root);
        _factoryRewardPopup = FactoryRewardPopup.Build(root);
        _factoryRewardPopup.StatePopup = _factoryStatePopup;
    }

    /// <summary>The factory view the make and state windows report to; it binds itself when it is first shown.</summary>
    public void BindFactory(FactoryController ctrl)
    {
        _factoryEquipPopup.Ctrl = ctrl;
        _factorySkillPopup.Ctrl = ctrl;
        _factoryStatePopup.Ctrl = ctrl;
    }

    public void ShowFactoryEquipPopup() => Stack.AddPopup(_factoryEquipPopup);

    public void ShowFactorySkillPopup() => Stack.AddPopup(_factorySkillPopup);

    /// <summary>The state of a line's order; a finished one is drawn as it opens.</summary>
    public void ShowFactoryStatePopup(eITEM_TYPE item)
    {
        Stack.AddPopup(_factoryStatePopup);
        _factoryStatePopup.ShowState(item);
    }

    /// <summary>The reveal, over every window.</summary>
    public void ShowFactoryRewardPopup()
    {
        _factoryRewardPopup.Transform.SetAsLastSibling();
        if (_factoryRewardPopup.GameObject.ActiveSelf) _factoryRewardPopup.RewardShow.ShowAsset();
        else _factoryRewardPopup.GameObject.SetActive(true);
    }

    public void ShowInventoryPopup() => Stack.AddPopup(_inventoryPopup);
}
