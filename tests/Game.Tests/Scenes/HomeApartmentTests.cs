/*
 * Builds the home's 3D scene without running the game and checks its geometry: object paths,
 * camera close-ups, her poses on the sofa, door hinges and furniture boxes. Tests call Build for a
 * fresh scene, find objects by path with At, and measure them with MeshExtent. The paths are a
 * contract with whatever looks objects up by name, so renaming an object in the scene means
 * changing the tables here too.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Scenes;
using Velquist.Game.Scenes.Home;
using Velquist.Game.Tests.Art;

namespace Velquist.Game.Tests.Scenes;

public sealed class HomeApartmentTests
{
    /// <summary>
    /// The engine's state is shared between tests, so it is reset before building. The fixed 16:9
    /// size matters as well: the viewport shares measured below depend on the picture's
    /// proportions.
    /// </summary>
    static HomeApartment Build()
    {
        EngineLoop.Reset();
        Screen.SetSize(1280, 720);
        return HomeApartment.Build();
    }

    /// <summary>
    /// Fails with the missing path in the message, where a bare null would only surface later at
    /// its first use.
    /// </summary>
    static GameObject At(string path) => GameObject.Find(path) ?? throw new Xunit.Sdk.XunitException($"no object at {path}");

    public static TheoryData<string> Paths => new()
    {
        "kitchen/Furniture_Kitchenfire_Study #40892", "kitchen/Furniture_Kitchencabinet_Forest/PhotoAlbum_new", "kitchen/Furniture_Kitchencabinet_Forest/MPad",
        "kitchen/fridge/door", "kitchen/oven/door", "kitchen/dishwasher/door",
        "living_room/LivingRoom_TV/TV", "living_room/wardrobe/leftdoor", "living_room/wardrobe/rightdoor", "living_room/lamp/lamp_light", "living_room/sofa",
        "Main Camera", "KiravelSystem/Kiravel_Nothing/livingroom_youzi/Body", "KiravelSystem/Kiravel_Sleep/Body", "KiravelSystem/Kiravel_Kitchen/Body",
        "apartment/window/view", "lights/sun", "lights/light_shafts",
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_objects_the_home_is_driven_by_are_at_their_paths(string path)
    {
        Build();
        Assert.NotNull(GameObject.Find(path));
        Assert.Equal("MainCamera", At("Main Camera").Tag);
    }

    public static TheoryData<string, string, float> CloseUps => new()
    {
        // close-up, what it must show, the least share of the picture's width or height that thing fills
        { "stove", "kitchen/Furniture_Kitchenfire_Study #40892", 0.6f },
        { "fridge", "kitchen/fridge", 0.6f },
        { "tv", "living_room/LivingRoom_TV/TV", 0.3f },
        { "sofa", "living_room/sofa", 0.6f },
        { "sofa", "KiravelSystem/Kiravel_Nothing/livingroom_youzi", 0.4f },
        { "photo corner", "living_room/photo_corner", 0.4f },
    };

    /// <summary>
    /// Names without an arm of their own fall through to the photo corner, so a new close-up in the
    /// table needs an arm here as well.
    /// </summary>
    static CameraPose Pose(string closeUp) => closeUp switch
    {
        "stove" => HomeApartment.StoveView,
        "fridge" => HomeApartment.FridgeView,
        "tv" => HomeApartment.TvView,
        "sofa" => HomeApartment.SofaView,
        _ => HomeApartment.PhotoCornerView,
    };

    [Theory]
    [MemberData(nameof(CloseUps))]
    public void Each_close_up_frames_its_furniture(string closeUp, string path, float share)
    {
        var home = Build();
        var pose = Pose(closeUp);
        home.Camera.Transform.Position = pose.Position;
        home.Camera.Transform.EulerAngles = pose.Euler;
        var box = MeshExtent.Of(At(path));
        // The three lowest bits of i choose the minimum or maximum on X, Y and Z, which walks the
        // eight corners of the box. For i = 5, binary 101, that is Max.X, Min.Y, Max.Z.
        var corners = Enumerable.Range(0, 8).Select(i => home.Camera.WorldToViewportPoint(new Vector3(
            (i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z))).ToList();
        // A point behind the camera projects to meaningless viewport coordinates, so depth is
        // checked before X and Y are used.
        Assert.All(corners, c => Assert.True(c.Z > 0, $"{path} reaches behind the {closeUp} camera"));
        // Parts outside the picture do not count. Corners reaching from -0.2 to 0.7 across are cut
        // to 0 and 0.7, which gives a share of 0.7 and a centre of 0.35.
        float x0 = Math.Clamp(corners.Min(c => c.X), 0, 1), x1 = Math.Clamp(corners.Max(c => c.X), 0, 1);
        float y0 = Math.Clamp(corners.Min(c => c.Y), 0, 1), y1 = Math.Clamp(corners.Max(c => c.Y), 0, 1);
        // The larger of the two spans decides, so a tall, narrow thing can pass by its height
        // alone.
        Assert.True(MathF.Max(x1 - x0, y1 - y0) >= share, $"{path} fills only {x1 - x0:0.00} across and {y1 - y0:0.00} up the {closeUp} close-up");
        Assert.InRange((x0 + x1) / 2, 0.25f, 0.75f);
    }

    [Fact]
    public void Her_whole_face_is_in_the_sofa_close_up_and_big_enough_to_read()
    {
        var home = Build();
        home.Camera.Transform.Position = HomeApartment.SofaView.Position;
        home.Camera.Transform.EulerAngles = HomeApartment.SofaView.Euler;
        // HeadCentre is given in the head joint's own space; the joint's transform carries it to
        // where the head is in the built pose.
        var centre = YuzuJoints.Find(home.RestingYuzu, YuzuJoints.Head)!.TransformPoint(YuzuModel.HeadCentre);
        // Half a face height is added and taken away along the world's vertical, so the two points
        // do not follow a tilt of the head.
        var top = home.Camera.WorldToViewportPoint(centre + new Vector3(0, YuzuModel.FaceHeight / 2, 0));
        var bottom = home.Camera.WorldToViewportPoint(centre - new Vector3(0, YuzuModel.FaceHeight / 2, 0));
        Assert.InRange(top.Y, 0.1f, 0.95f);
        Assert.InRange(bottom.Y, 0.05f, 0.9f);
        // A share of 0.2 is 144 of the picture's 720 pixels.
        Assert.True(top.Y - bottom.Y > 0.2f, $"her face takes only {top.Y - bottom.Y:0.00} of the picture's height");
    }

    [Fact]
    public void On_the_sofa_she_sits_on_the_seat_and_sleeps_on_it_without_sinking_in()
    {
        var home = Build();
        At("KiravelSystem/Kiravel_Sleep").SetActive(true);
        // The top of the cushion's mesh is the height both figures are measured against.
        var seat = MeshExtent.Of(At("living_room/sofa"), "seat_cushion").Max.Y;
        // The poses depend on time, so twelve moments from 0 to 5.5 seconds are tried; a single
        // one could miss the point where a movement dips into the seat.
        for (float t = 0; t < 6; t += 0.5f)
        {
            YuzuPoses.Sit(home.RestingYuzu, t);
            YuzuPoses.Sleeping(home.SleepingYuzu, t);
            float thighs = MeshExtent.Of(home.RestingYuzu.GameObject, "thigh").Min.Y;
            // The range is closed on both sides: thighs too low sink into the cushion, thighs too
            // high hover over it.
            Assert.InRange(thighs, seat - 0.03f, seat + 0.03f);
            // Lying down, any part of her may be the lowest, so the whole figure is measured, with
            // a slightly wider tolerance.
            float lowest = MeshExtent.Of(home.SleepingYuzu.GameObject).Min.Y;
            Assert.InRange(lowest, seat - 0.05f, seat + 0.05f);
        }
    }

    /// <summary>
    /// Angles in degrees for the open door. The fridge and wardrobe doors turn about the vertical Y
    /// axis, with opposite signs for the two wardrobe leaves; the oven and dishwasher doors tilt
    /// about X.
    /// </summary>
    public static TheoryData<string, Vector3> Doors => new()
    {
        { "kitchen/fridge/door", new Vector3(0, 100, 0) },
        { "kitchen/oven/door", new Vector3(-80, 0, 0) },
        { "kitchen/dishwasher/door", new Vector3(-80, 0, 0) },
        { "living_room/wardrobe/leftdoor", new Vector3(0, 100, 0) },
        { "living_room/wardrobe/rightdoor", new Vector3(0, -100, 0) },
    };

    [Theory]
    [MemberData(nameof(Doors))]
    public void Doors_swing_open_on_their_hinges_into_the_room(string path, Vector3 open)
    {
        Build();
        var door = At(path);
        // Measured before the door is turned, as the extent is taken from its present position.
        var shut = MeshExtent.Of(door);
        var body = MeshExtent.Of(door.Transform.Parent!.GameObject);
        door.Transform.LocalEulerAngles = open;
        var opened = MeshExtent.Of(door);
        // The room lies towards smaller Z, so an opened door must reach at least 0.15 further that
        // way than a shut one.
        Assert.True(opened.Min.Z < shut.Min.Z - 0.15f, $"{path} opened to {opened}, not out towards the room from {shut}");
        Assert.True(opened.Max.Z <= shut.Max.Z + 0.01f, $"{path} swings back into its cabinet");
        // Staying within the cabinet's height shows that the door turns about its edge; a pivot in
        // the wrong place would carry it above or below.
        Assert.True(opened.Max.Y <= body.Max.Y + 0.01f && opened.Min.Y >= body.Min.Y - 0.01f, $"{path} leaves its hinge");
    }

    public static TheoryData<string> Furniture => new()
    {
        "kitchen/Furniture_Kitchenfire_Study #40892", "kitchen/Furniture_Kitchencabinet_Forest", "kitchen/Furniture_Kitchencabinet_Forest/PhotoAlbum_new",
        "kitchen/Furniture_Kitchencabinet_Forest/MPad", "kitchen/fridge", "kitchen/oven", "kitchen/dishwasher", "living_room/LivingRoom_TV",
        "living_room/wardrobe", "living_room/lamp", "living_room/sofa",
    };

    [Theory]
    [MemberData(nameof(Furniture))]
    public void Every_piece_of_furniture_has_a_box_for_a_collider_inside_the_home(string path)
    {
        Build();
        var piece = At(path);
        var local = HomeApartment.FurnitureBounds(piece);
        // Depth may be as little as 0.01, where width and height need 0.05, so flat pieces pass
        // but an empty box does not.
        Assert.True(local.Size.X > 0.05f && local.Size.Y > 0.05f && local.Size.Z > 0.01f, $"{path} box {local.Size}");
        var world = MeshExtent.Of(piece);
        // The limits are the home's extent in world units: X from -0.31 to 6.61, Z from 2.3 to
        // 9.51, and nothing lower than 0.05.
        Assert.True(world.Min.X >= -0.31f && world.Max.X <= 6.61f && world.Min.Z >= 2.3f && world.Max.Z <= 9.51f && world.Min.Y >= 0.05f,
            $"{path} reaches out of the home: {world.Min} .. {world.Max}");
    }
}
