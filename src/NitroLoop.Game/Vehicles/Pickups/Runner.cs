using NitroLoop.Engine.Audio;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Time;

namespace NitroLoop.Game.Vehicles.Pickups;

/// <summary>
/// The endless-runner demo: hold the pointer to speed up, let go to coast; road tiles are taken from
/// a pool and laid ahead, never the same tile twice in a row; the camera widens with acceleration
/// and the engine note rises with speed.
/// </summary>
internal sealed class Runner : Behaviour
{
    public const float TileLength = 50f;

    public float speed;
    public float acceleration;
    public Camera? cam;
    public AudioSource? aud;
    public List<Template> Tiles = [];
    public float zPos;
    public int starTiles = 2;
    public int prevRand = -1;
    public int num;

    public ObjectPool Pool { get; } = new();

    protected override void Start()
    {
        cam = GameObject.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>();
        aud = GetComponent<AudioSource>();
        foreach (Template t in Tiles) Pool.CreatePool(t, 2);
        for (int i = 0; i < starTiles; i++) PlaceTile();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (speed <= 1.2f)
        {
            acceleration = Input.GetMouseButton(0) ? 0.15f : -MathF.Sqrt(MathF.Max(0f, speed));
            speed += acceleration * dt;
            if (cam is not null) cam.FieldOfView = Math.Clamp(cam.FieldOfView + acceleration * dt * 10f, 60f, 80f);
        }
        speed = Math.Clamp(speed, 0f, 1f);
        if (aud is not null)
        {
            aud.Pitch = Math.Clamp(MathF.Sqrt(speed * 10f), 1.25f, 3f);
            aud.Volume = Math.Clamp(speed * 0.3f, 0.5f, 0.7f);
        }
        if (zPos < Transform.Position.Z + 100f) PlaceTile();
        Transform.Position += new Vector3(0f, 0f, speed);
    }

    public void PlaceTile()
    {
        if (Tiles.Count == 0) return;
        num = Random.Range(0, Tiles.Count);
        // With a single tile there is nothing else to draw.
        while (num == prevRand && Tiles.Count > 1) num = Random.Range(0, Tiles.Count);
        Pool.Reuse(Tiles[num], new Vector3(0f, 0f, zPos), Quaternion.Identity);
        prevRand = num;
        zPos += TileLength;
    }
}
