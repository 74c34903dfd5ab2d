namespace PelkarSDK;

/// <summary>Vendor SDK update tooling settings; none are needed at run time.</summary>
public sealed class SDKUpdaterEditor
{
}
