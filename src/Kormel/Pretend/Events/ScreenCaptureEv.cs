namespace Kormel.Pretend;

/// <summary>A screen capture request; part of the vocabulary, held by no component yet.</summary>
public class ScreenCaptureEv : BaseReceiverEv
{
}
