namespace Korvath;

/// <summary>How a server operation ended.</summary>
public enum NetworkState
{
    /// <summary>The exchange succeeded.</summary>
    NORMAL = 0,

    /// <summary>The exchange failed (no network, no answer, an HTTP error or an answer that cannot be used).</summary>
    ERROR = 1,

    /// <summary>Declared for a login that has expired; no operation produces it.</summary>
    NEED_LOGIN = 2,
}

/// <summary>Codes of the answer envelope.</summary>
public enum NetworkCode
{
    NORMAL = 200,

    /// <summary>The account is in use on another device.</summary>
    DUPLICATED_DEVICE = 70000,
}
