namespace Kormel.Pretend;

/// <summary>A screen capture request. Scene files may name it; no component of the framework holds one.</summary>
public class ScreenCaptureEv : BaseReceiverEv
{
}
