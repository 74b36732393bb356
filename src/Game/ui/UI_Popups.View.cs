using Cairn.Engine;
using Cairn.Growth;
using Cairn.Online;

namespace Cairn.UI;

public sealed partial class UI_Popups
{
    /// <summary>
    /// The holder on its own root canvas in <paramref name="scene"/>, above the bars and panels
    /// (<see cref="CanvasOrder.GamePopups"/>), with the windows it holds, each switched off. A root canvas
    /// of its own lets the screen fitting widen the windows' layout on very tall screens.
    /// </summary>
    public static UI_Popups Build(Scene scene)
    {
        var root = Ui.Canvas(scene, nameof(UI_Popups), CanvasOrder.GamePopups);
        var popups = root.AddComponent<UI_Popups>();
        popups._accountLinkPopup = AccountLinkPopup.Build(root);
        popups._skillInfoPopup = SkillInfoPopup.Build(root);
        popups._skillPropertyPopup = SkillPropertyPopup.Build(root);
        popups._runePopup = RunePopup.Build(root);
        popups._equipInfoPopup = EquipInfoPopup.Build(root);
        popups._stoneAbilityProbabilityChartPopup = StoneAbilityProbabilityChartPopup.Build(root);
        popups.BuildFactory(root);
        popups._stagePopup = StagePopup.Build(root);
        popups._stageMovePopup = StageMovePopup.Build(root);
        popups._settingPopup = SettingPopup.Build(root);
        popups._ratingPopup = RatingPopup.Build(root);
        popups._postBoxPopup = PostBoxPopup.Build(root);
        popups._giftPopup = GiftPopup.Build(root);
        popups._couponPopup = CouponPopup.Build(root);
        popups._rankingPopup = RankingPopup.Build(root);
        popups._rankingPopup.Boards = new DatabaseRankBoards();
        popups._profilePopup = ProfilePopup.Build(root);
        popups._blockUserPopup = BlockUserPopup.Build(root);
        popups._updateNoticePopup = UpdateNoticePopup.Build(root);
        popups.BuildTimedRewards(root);
        popups.BuildMissions(root);
        popups._balloonPopup = BalloonDesPopup.Build(root);
        return popups;
    }
}
