/*
 * Pairs a result number with its message for the updaters. GameUpdater's update routine sets the
 * code to none before each step, the step stores its outcome, and anything but success ends the
 * update. The operators and the hash follow the identifier too, so the message plays no part in a
 * comparison.
 */
namespace Vantor.Motra.AssetBundle.Updater;

/// <summary>
/// The outcome of a content update: an identifier and a fixed English message. Codes compare by identifier alone;
/// the text form is the message.
/// </summary>
public readonly struct GameUpdateCode : IEquatable<GameUpdateCode>
{
    /// <summary>
    /// The -1 keeps this apart from success: a default value has identifier 0 and so equals
    /// success.
    /// </summary>
    public static readonly GameUpdateCode none = new(-1, "");
    public static readonly GameUpdateCode success = new(0, "Update successful");
    public static readonly GameUpdateCode versionDataMissing = new(1, "Version data was missing localy after downloading it");
    public static readonly GameUpdateCode noInternetToDownloadFiles = new(2, "Couldn't download files. No internet");
    public static readonly GameUpdateCode downloadError = new(3, "An error occured when downloading");
    public static readonly GameUpdateCode integrityError = new(4, "At least a file failed integrity validation");

    private readonly int identifier;
    private readonly string message;

    public GameUpdateCode(int identifier, string message)
    {
        this.identifier = identifier;
        this.message = message;
    }

    public int Identifier => identifier;

    /// <summary>
    /// A default value skips the constructor and leaves the field null, which reads as empty text
    /// here.
    /// </summary>
    public string Message => message ?? "";

    public bool Equals(GameUpdateCode other) => identifier == other.identifier;

    public override bool Equals(object? obj) => obj is GameUpdateCode other && Equals(other);

    public override int GetHashCode() => identifier;

    public override string ToString() => Message;

    public static bool operator ==(GameUpdateCode left, GameUpdateCode right) => left.Equals(right);

    public static bool operator !=(GameUpdateCode left, GameUpdateCode right) => !left.Equals(right);
}
