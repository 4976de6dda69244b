/*
 * Checks the sounds of taking the prop offer by reading the sound backend's play log, once for
 * each way of taking it.
 */
using Tumbo.Platform;
using Tumbo.Platform.Device;
using TumboGame;

namespace Tumbo.Game.Tests.Fight.Screens;

[Collection(GameRegistryCollection.Name)]
public class PropOfferSoundTests
{
    [Theory]
    [InlineData("next")]
    [InlineData("countdown")]
    [InlineData("video")]
    public void Taking_the_offer_clicks_then_plays_the_prop_sound_once(string how)
    {
        // Catches the prop-taken sound lost (or doubled) on any of the three ways to take the offer.
        using var rig = new FightScreenRig();
        rig.Open<ItemSelectForm>(UIFormId.ItemSelectForm, ItemSelectArgs.Create(false, true));
        rig.Host.StepSeconds(1.5f);
        var log = rig.Host.Backend.Sound.PlayLog;
        // Counted after the offer has opened, so sounds played until then are left out of the
        // comparison.
        int before = log.Count;

        switch (how)
        {
            case "next":
                rig.Host.TapWidget("ItemSelectForm/Panel/Bg/ButtonNext");
                break;
            case "countdown":
                // With the 1.5 s above this makes 8.5 s, past the eight-second countdown. The
                // click is expected here too, though nothing is tapped.
                rig.Host.StepSeconds(7f);
                break;
            case "video":
                rig.Host.TapWidget("ItemSelectForm/Panel/ButtonAds");
                rig.FinishVideo(ShowResult.Finished);
                break;
        }
        rig.Host.StepSeconds(1f);

        Assert.NotEmpty(rig.Granted);
        Assert.Equal(["Click", "ItemGet"], log.Skip(before).Select(Path.GetFileNameWithoutExtension));
    }
}
