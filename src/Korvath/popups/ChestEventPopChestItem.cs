using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>An information cell of the chest-point meter: a chest, its name and the points its opening adds.</summary>
public class ChestEventPopChestItem : Component
{
    public ChestID chestID;
    public Image? chestImage;
    public Label? nameText;
    public Label? pointText;

    protected override void Start()
    {
        if (chestImage is not null)
        {
            chestImage.Sprite = ImageManager.Instance?.GetChestSprite((int)chestID);
            chestImage.SetNativeSize();
        }

        ChestMetaData? row = SpecDataManager.Instance?.GetChestMeta((int)chestID);
        UIText.Set(nameText, row is not null && LanguageManager.Instance is { } lm ? lm.GetChestName(row) : string.Empty);
        TimeRewardPop.SetFont(nameText);
        UIText.Set(pointText, (row?.point ?? 0).ToString(CultureInfo.InvariantCulture));
    }
}
