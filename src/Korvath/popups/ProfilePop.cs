/*
 * Shows the player's card, starts name, picture and premium changes, and lists the battle-point
 * milestones. Show fills the card through InitProfile at once, while OnCompleteShow builds the
 * milestone cells through InitList. The name, picture and purchase steps finish in callbacks that
 * may run after this popup is gone, so they test IsAlive before touching the card. State lives in
 * DataManager, and InitProfile can be called again whenever it changes.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The player's card (nickname, user id, battle points, picture) over the battle-point reward track: every milestone
/// with its normal and its premium reward, claimable once the battle points reach it (the premium row once unlocked).
/// </summary>
public partial class ProfilePop : UEPopup
{
    public const string PATH = "UI/Popups/ProfilePop";

    public Label? nameTxet;
    public Label? uidTxet;
    public Label? bpText;
    public Image? profileThumbImage;
    public GameObject? premiumGuideObj;
    public Template? itemPrefab;
    public RectTransform? listTransform;
    public List<ProfilePopItem> itemList = new();

    /// <summary>
    /// Read from the purchase records on each use, so there is no separate flag to keep in step;
    /// without a DataManager it is false.
    /// </summary>
    public static bool IsPremium => DataManager.Instance?.HasPurchaseRecord(PurchaseProductID.BP_PREMIUM) ?? false;

    public static ProfilePop? ShowPop()
    {
        ProfilePop? pop = GetInstantiateComponent<ProfilePop>(PATH);
        pop?.Show();
        return pop;
    }

    public void Show()
    {
        Show(DEFAULT_TWEEN_DURATION, false);
        InitProfile();
    }

    public void InitProfile()
    {
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        UserData user = dm.UserData;
        LobbyLayout.Show(premiumGuideObj, !IsPremium);
        UIText.Set(nameTxet, user.name);
        LobbyLayout.Font(nameTxet);
        UIText.Set(uidTxet, user.uid);
        UIText.Set(bpText, LobbyLayout.N0(user.bp));
        if (profileThumbImage is not null)
        {
            profileThumbImage.Sprite = ImageManager.Instance?.GetHeroSprite(user.profileId, user.profileTier);
        }
    }

    public override void OnCompleteShow(object[]? onCompleteParms)
    {
        base.OnCompleteShow(onCompleteParms);
        // The cells are made only once the show has completed, so the track is empty until then.
        InitList();
    }

    public override void OnClickClose()
    {
        base.OnClickClose();
        SoundManager.Instance?.PlayButtonClick();
    }

    /// <summary>
    /// One cell per milestone in the track's order. The track was ordered by points once when it was loaded, so the
    /// top bar and this list agree on the next reward; it is not sorted again here.
    /// </summary>
    public void InitList()
    {
        if (listTransform is not null)
        {
            // ToList copies the children first, because detaching one changes the collection being
            // walked.
            foreach (GameObject child in listTransform.GameObject.Children.ToList())
            {
                // Detaching removes the old cell from the column before new ones are added,
                // whatever the moment at which Destroy takes effect.
                child.SetParent(null);
                Objects.Destroy(child);
            }
        }

        itemList = new List<ProfilePopItem>();
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        foreach (BPRewardData reward in dm.BpRewards)
        {
            if (CreateItem() is { } item)
            {
                item.SetData(reward);
                itemList.Add(item);
            }
        }
    }

    public ProfilePopItem? CreateItem()
    {
        // Null when the container or prefab is missing or instantiation fails; InitList then skips
        // that milestone and goes on.
        if (listTransform is null || itemPrefab?.Instantiate(listTransform.GameObject) is not { } go)
        {
            return null;
        }

        go.LocalScale = System.Numerics.Vector3.One;
        return go.GetComponent<ProfilePopItem>();
    }

    public void OnClickChangeName()
    {
        SoundManager.Instance?.PlayButtonClick();
        NameChangePop.ShowPop(
            name =>
            {
                if (DataManager.Instance is not { } dm)
                {
                    return;
                }

                // Runs when NameChangePop hands back a name: the name and the jewel charge are
                // applied first, so the redraw, the save and the refresh that follow see both.
                dm.UserData.name = name;
                dm.UseJewel(NameChangePop.ChangePrice, CurrencyLocation.NAME_CHANGE);
                // If the popup was closed in the meantime only the redraw is skipped; the change
                // is still saved.
                if (IsAlive)
                {
                    InitProfile();
                }

                dm.SaveData(DataType.User, true);
                GameUI.Instance?.RefreshData(false);
            },
            true);
    }

    public void OnClickProfile()
    {
        SoundManager.Instance?.PlayButtonClick();
        ProfileSelectPop? chooser = ProfileSelectPop.ShowPop();
        chooser?.SetOnCompleteHide(() =>
        {
            if (IsAlive)
            {
                InitProfile();
            }
        });
    }

    public void OnClickBuyPremium()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (IsPremium)
        {
            // With premium already unlocked no purchase starts; redrawing the card hides the
            // offer.
            InitProfile();
            return;
        }

        StoreService.Current.Purchase((int)PurchaseProductID.BP_PREMIUM, () =>
        {
            // Premium is tested again because the purchase completes later: if the record exists
            // by now, a repeated callback adds no second record, save or toast.
            if (DataManager.Instance is not { } dm || IsPremium)
            {
                return;
            }

            dm.AddPurchaseRecord(PurchaseProductID.BP_PREMIUM);
            // The flags are combined so that one call saves both the user data and the new
            // purchase record.
            dm.SaveData(DataType.User | DataType.PurchaseRecord, true);
            if (IsAlive)
            {
                InitProfile();
                // Keeps the existing cells and runs their Init again, instead of rebuilding the
                // track with InitList.
                itemList.ForEach(static i => i.Init());
            }

            ToastPop.ShowPop(LobbyLayout.Format(LobbyLayout.T(LanguageID.MSG_SHOP_BUY_SUCCESS), LobbyLayout.T(LanguageID.MSG_SHOP_BP_PREMIUM)), ToastPop.Duration.NORMAL);
            GameUI.Instance?.RefreshData(false);
        });
    }
}
