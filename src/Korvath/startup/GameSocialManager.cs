using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The game-services sign-in. On the desktop the account id is a random id made once per install and kept in the
/// data folder, so every install has its own account. Tests can make the sign-in fail.
/// </summary>
public sealed class GameSocialManager : GameObjectSingleton<GameSocialManager>
{
    /// <summary>The id reported instead of a sign-in when set (development).</summary>
    public string editorId = string.Empty;

    private string? localUserId;

    /// <summary>When true every sign-in fails (answers a null id); set by tests and the FailSignIn setting (<see cref="GameConfig"/>).</summary>
    public static bool FailSignIn { get; set; }

    public bool IsAuthenticated => localUserId is not null;

    public void LoginToSocial(Action<string?, string?>? onComplete)
    {
        if (onComplete is null)
        {
            return;
        }

        if (!string.IsNullOrEmpty(editorId))
        {
            onComplete(editorId, string.Empty);
            return;
        }

        if (localUserId is not null)
        {
            onComplete(localUserId, "Player");
            return;
        }

        if (FailSignIn)
        {
            Log.Warning("game services: sign-in failed");
            onComplete(null, null);
            return;
        }

        localUserId = InstallAccountId();
        onComplete(localUserId, "Player");
    }

    protected override void Start() => Log.Info("game services: desktop sign-in ready");

    /// <summary>The install's own account id, made on first use and kept in the data folder.</summary>
    public static string InstallAccountId()
    {
        string file = Path.Combine(Device.DataPath, "account-id");
        try
        {
            if (File.Exists(file))
            {
                string text = File.ReadAllText(file).Trim();
                if (text.Length == 32 && text.All(Uri.IsHexDigit))
                {
                    return text;
                }
            }

            string made = Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
            AtomicFile.WriteAllText(file, made);
            return made;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the account id cannot be kept: {ex.Message}");
            return Device.DeviceId;
        }
    }
}
