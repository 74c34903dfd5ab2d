namespace PelkarSDK;

/// <summary>The progression panels' registered content: item model templates, their thumbnails and the panels' pictures.</summary>
public static class ProgressionContent
{
    public static void Register()
    {
        ItemModels.RegisterTemplates();
        ProgressionSprites.Register();
    }
}
