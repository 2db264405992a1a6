namespace Featherlight.Game.Services;

/// <summary>Puts the services' settings and stand-ins back as a fresh run has them; for tests.</summary>
static class ServiceStatics
{
    internal static void Reset()
    {
        LocalAdService.Reset();
        LocalAnalyticsService.Reset();
        SDKConfigReader.curConfigData = null;
        SDKService.RetryStep = 10;
        SDKService.AddressOverride = null;
        HttpUtils.RequestTimeout = TimeSpan.FromSeconds(100);
        ServiceGameState.IsTapTapTest = static () => false;
        ServiceGameState.FirstLoginTime = static () => null;
        ServiceGameState.ShopName = static () => null;
        ServiceGameState.VibrationOn = static () => true;
    }
}
