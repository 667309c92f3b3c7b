/*
 * Feeds one RewardPicture a tower, a second tower, an icon and a tower again, to check that
 * switching between the two kinds of art leaves nothing behind. Each step is boiled down to one
 * string, so the whole sequence is compared in a single assertion. The part sizes are then checked
 * against the 104-unit box, using the catapult that was shown last.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI.BattleUi;

namespace CrumbSiege.Game.Tests.UI;

public class RewardPictureTests
{
    [Fact]
    public void A_tower_is_drawn_as_wide_as_the_box_and_an_icon_after_it_hides_it()
    {
        var box = new SceneObject("Box");
        box.AddComponent(new Widget(104f, 104f));
        var picture = new RewardPicture(box.AddComponent(new Sprite()));
        var seen = new List<string>();

        foreach (var art in new[] { RewardArt.OfTower(TowerType.Mixer), RewardArt.OfTower(TowerType.Catapult), RewardArt.OfIcon("icons/world_key"), RewardArt.OfTower(TowerType.Catapult) })
        {
            picture.Show(art);
            // Hidden towers are counted too, while parts come from active ones only. The icon step
            // thus reads "icons/world_key 1": the tower object remains but is switched off.
            var towers = box.Children.Where(c => c.Name == RewardPicture.TowerName).ToList();
            var parts = towers.Where(t => t.ActiveSelf).SelectMany(t => t.Children).Select(c => c.GetComponent<Sprite>()!.SpriteId);
            seen.Add(string.Join(" ", [box.GetComponent<Sprite>()!.Enabled ? box.GetComponent<Sprite>()!.SpriteId : "-", .. parts, towers.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)]));
        }

        Assert.Equal(
            ["- towers/mixer_base towers/mixer_head 1", "- towers/catapult_base towers/catapult_head 1", "icons/world_key 1", "- towers/catapult_base towers/catapult_head 1"],
            seen);
        var head = box.Find(RewardPicture.TowerName + "/Head")!.GetComponent<Widget>()!;
        Assert.Equal(TowerArt.Get(TowerType.Catapult)!.HeadSize * 104f, head.Size);
        Assert.Equal(new Vector2(104f, 104f * TowerArt.BaseHeight), box.Find(RewardPicture.TowerName + "/Base")!.GetComponent<Widget>()!.Size);
    }
}
