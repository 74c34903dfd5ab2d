namespace PelkarSDK;

/// <summary>The store-page operation of the game's identity settings.</summary>
public static class GeneralEditorStoreLink
{
    /// <summary>Opens the store page of <see cref="GeneralEditor.GooglePlayId"/>.</summary>
    public static void OpenAppStoreURL(this GeneralEditor i_General) => Utils.OpenUrlStore(i_General.GooglePlayId, "");
}
