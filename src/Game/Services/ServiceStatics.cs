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
        ServiceGameState.IsTapTapTest = ServiceGameState.Hub.IsTapTapTest;
        ServiceGameState.FirstLoginTime = ServiceGameState.Hub.FirstLoginTime;
        ServiceGameState.ShopName = ServiceGameState.Hub.ShopName;
        ServiceGameState.VibrationOn = ServiceGameState.Hub.VibrationOn;
    }
}
