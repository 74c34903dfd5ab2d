namespace PelkarSDK;

/// <summary>An ad network's error: an integer code (0 when a code text cannot be read) and a description.</summary>
public sealed class IAdNetworkError
{
    public IAdNetworkError(int i_Code, string i_Description = "")
    {
        code = i_Code;
        description = i_Description;
    }

    public IAdNetworkError(string i_Code, string i_Description = "")
        : this(int.TryParse(i_Code, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var c) ? c : 0, i_Description) { }

    public int code { get; }
    public string description { get; }

    public override string ToString() => code + " : " + description;
}
