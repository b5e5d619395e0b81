/*
 * Loads each named UI package through the runtime's resources, checks its component count, then
 * instantiates the components by name and requires a usable component object from each.
 */
using Engine.UI;

namespace PupShield.Tests.Reward;

/// <summary>The reward screens' UI packages build, and every component makes an object.</summary>
public class MMORewardPackagesTests
{
    [Theory]
    [InlineData("MMOTaskPackage", 7)]
    [InlineData("MMOSkinPackage", 2)]
    [InlineData("MMOInvitePackage", 5)]
    [InlineData("MMOBonusPackage", 3)]
    public void Each_package_builds_all_its_components(string pPackage, int pComponents)
    {
        using var engine = new RewardEngine();
        // Must be set before AddPackage, which reads the package text through this hook.
        UIPackage.LoadText = engine.Runtime.Resources.ReadText;
        UIPackage package = UIPackage.AddPackage("UI/" + pPackage);
        Assert.Equal(pComponents, package.componentNames.Count);
        foreach (string component in package.componentNames)
        {
            Assert.NotNull(UIPackage.CreateObject(pPackage, component).asCom);
        }
    }
}
