namespace Parkline.Desktop.Showcase;

/// <summary>The showcase's words. Every character must be in the game's font (a test checks).</summary>
internal static class ShowcaseTexts
{
    public const string Level = "关卡 12";
    public const string Gold = "128";
    public const string Recall = "撤回";
    public const string Skip = "跳过";
    public const string Skins = "皮肤";
    public const string Hint = "提示";
    public const string SkinShop = "皮肤商店马上开放";
    public const string HintText = "从车辆开始画一条路线，把车停进同色车位";

    public static IEnumerable<string> All => [Level, Gold, Recall, Skip, Skins, Hint, SkinShop, HintText];
}
