using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Services;
using Trevanto.Game.Services.RaceRooms;
using Trevanto.Game.State;

namespace Trevanto.Game.Online;

/// <summary>
/// One racer's live picture. On this device's own stream object it captures the render camera's picture
/// ten times a second, has it encoded off the frame loop and writes the newest one to the room's stream
/// when one is new; on the other's object it checks what arrives, has it decoded and shows it. A picture
/// not sent before the next one is made is replaced, never queued.
/// </summary>
public sealed class SendViewEnemyNew : Component
{
    public const float CaptureSeconds = 0.1f;
    public const float StreamSeconds = 0.1f;

    public RenderTexture? myRender;
    public Image? myImage;
    public int widthImage = RacePicture.LiveWidth;
    public int heighImage = RacePicture.LiveHeight;
    public bool isWriting = true;
    public int maxPing = 500;
    public Texture? sendImage, receiveImage;
    public byte[]? byteImage;
    public bool statusSend;

    /// <summary>The encoder and decoder; made on first use unless a caller supplies one.</summary>
    public PictureCodecWorker? codec;

    private float sinceStream;
    private int readbackTaken = -1;
    private int readbackAsked = -1;

    private IRaceRoomClient Rooms => GameServices.Of(World).RaceRooms;

    /// <summary>Prepares the object for its role: a capture every 0.1 s on the writer, a texture to show on the reader.</summary>
    public void CallStart()
    {
        statusSend = false;
        if (codec is null || codec.Width != widthImage || codec.Height != heighImage)
        {
            codec?.Close();
            codec = new PictureCodecWorker(widthImage, heighImage);
        }
        var texture = new Texture(widthImage, heighImage, null, isWriting ? "SendImage" : "ReceiveImage");
        CancelInvoke(UpdateSendImage);
        if (isWriting)
        {
            sendImage = texture;
            InvokeRepeating(UpdateSendImage, CaptureSeconds, CaptureSeconds);
        }
        else
        {
            receiveImage = texture;
        }
    }

    /// <summary>
    /// Takes the camera's last picture and hands it to the encoder, then asks for the next one. Only while
    /// racing on a connection quick enough to carry pictures.
    /// </summary>
    public void UpdateSendImage()
    {
        if (!Modules.startViewOnline || Rooms.Ping > maxPing || myRender is null || sendImage is null || codec is null) return;
        if (myRender.Width != widthImage || myRender.Height != heighImage) return;
        if (myRender.ReadbackCount != readbackTaken && myRender.ReadPixels(sendImage.Pixels))
        {
            readbackTaken = myRender.ReadbackCount;
            sendImage.MarkChanged();
            codec.Encode(sendImage.Pixels);
        }
        readbackAsked = myRender.ReadbackCount;
        myRender.ReadbackRequested = true;
    }

    /// <summary>The writer's part of the stream: the newest picture once, nothing when none is new.</summary>
    public void WriteStream()
    {
        if (!statusSend || byteImage is null) return;
        statusSend = false;
        Rooms.SendStream(byteImage);
    }

    /// <summary>The reader's part of the stream: a picture that passes the checks goes to the decoder; others are dropped.</summary>
    public void ReadStream(byte[] item)
    {
        if (!Modules.startViewOnline || isWriting || myImage is null || codec is null) return;
        if (RacePicture.IsLivePicture(item, widthImage, heighImage)) codec.Decode(item);
    }

    protected override void Update()
    {
        if (codec is null) return;
        if (isWriting)
        {
            // One read-back per capture: the back end reads every frame while asked.
            if (myRender is { ReadbackRequested: true } render && render.ReadbackCount != readbackAsked) render.ReadbackRequested = false;
            if (codec.TakeEncoded() is { } jpeg)
            {
                byteImage = jpeg;
                statusSend = true;
            }
            if (!Modules.startViewOnline) return;
            sinceStream += World.Time.UnscaledDeltaTime;
            if (sinceStream < StreamSeconds) return;
            sinceStream = 0f;
            WriteStream();
        }
        else if (receiveImage is not null && codec.TakeDecoded(receiveImage.Pixels))
        {
            receiveImage.MarkChanged();
            if (myImage is null) return;
            myImage.Texture = receiveImage;
            myImage.Enabled = true;
        }
    }

    protected override void OnDestroy()
    {
        codec?.Close();
        if (myRender is not null) myRender.ReadbackRequested = false;
    }
}
