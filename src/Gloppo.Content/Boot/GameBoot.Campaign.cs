/*
 * Registers the start and game scenes, and installs on the host the advert service, in the mode
 * parsed from the options, followed by the wallet keeper and the stage news.
 */
using Gloppo.Content.Campaign;
using Gloppo.Engine;
using Gloppo.Services.Adverts;
using Gloppo.Services.Wallet;

namespace Gloppo.Content.Boot;

public static partial class GameBoot
{
    static partial void RegisterCampaignScenes(SceneRegistry scenes)
    {
        StartScene.Register(scenes);
        GameScene.Register(scenes);
    }

    static partial void StartCampaignServices(Host host, GameBootOptions options)
    {
        AdvertService.Install(host, AdvertService.ParseMode(options.AdvertMode));
        WalletKeeper.Install(host);
        StageNews.Install(host);
    }
}
