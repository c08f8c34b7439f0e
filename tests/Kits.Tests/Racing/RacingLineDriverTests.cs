/*
 * Checks the decisions of RacingLineDriver on the fixture's loop without moving a car through it.
 * Decide builds the view of a car facing +Z and asks the driver for one command. Where a test
 * repeats the call, position and speed stay the same, so only state kept inside the driver, such
 * as its sideways Offset, can change the answer. The tests then read the command, Offset or
 * TargetSpeed once enough calls have passed for the behaviour to show.
 */
using System.Numerics;
using Kerbline.Kits.Racing;

namespace Kerbline.Kits.Tests.Racing;

public class RacingLineDriverTests
{
    /// <summary>
    /// Heading and velocity are fixed along +Z, so positions must lie on the first straight, which
    /// runs that way for 200 m; elsewhere the car would face across or against the line.
    /// </summary>
    private static DriveCommand Decide(RaceFixture race, RacingLineDriver driver, Vector3 position, float speed, params NearbyCar[] others)
    {
        var forward = Vector3.UnitZ;
        var view = new DriverView(position, forward, forward * speed, race.Line.Project(position), others, RaceFixture.Step);
        return driver.Decide(view);
    }

    [Theory]
    [InlineData(3f, -1)]
    [InlineData(-3f, 1)]
    [InlineData(0f, 0)]
    public void The_driver_steers_back_towards_the_line(float aside, int expectedSign)
    {
        using var race = new RaceFixture();
        var driver = new RacingLineDriver(race.Line);

        // On the first straight (+Z), +X is to the right of the racing direction.
        var command = Decide(race, driver, new Vector3(aside, 0, 60), 20f);

        // Rounding to three decimals turns a stray steer such as 0.0004 into 0, so the car on the
        // line can be expected to give a sign of exactly 0.
        Assert.Equal(expectedSign, MathF.Sign(MathF.Round(command.Steer, 3)));
    }

    [Fact]
    public void The_driver_brakes_for_a_corner_it_is_too_fast_for_and_accelerates_on_the_straight()
    {
        using var race = new RaceFixture();
        var driver = new RacingLineDriver(race.Line);

        // The straight ends at 200 m: this car has 40 m left at 45 m/s, the next one 180 m at 10
        // m/s.
        var intoCorner = Decide(race, driver, new Vector3(0, 0, 160), 45f);
        var onStraight = Decide(race, driver, new Vector3(0, 0, 20), 10f);

        Assert.True(intoCorner.Brake > 0f && intoCorner.Throttle == 0f);
        Assert.True(onStraight.Throttle > 0.5f && onStraight.Brake == 0f);
    }

    [Fact]
    public void A_cruising_driver_keeps_to_the_right_of_the_road_at_a_cruise()
    {
        using var race = new RaceFixture();
        var driver = new RacingLineDriver(race.Line) { Cruising = true };

        DriveCommand command = default;
        // Offset builds up over successive decisions, so one call would not show it. The car
        // itself stays at x = 0, left of where the driver wants to be, which is why the last steer
        // must still be to the right.
        for (int i = 0; i < 100; i++) command = Decide(race, driver, new Vector3(0, 0, 20), 20f);

        Assert.True(driver.Offset > 1.5f, $"offset {driver.Offset}");
        Assert.True(command.Steer > 0f);
        Assert.Equal(RacingLineDriver.CruiseSpeed, driver.TargetSpeed);
        Assert.True(command.Brake > 0f || command.Throttle == 0f, "over the cruise it slows");
    }

    /// <summary>
    /// The two places are 180 m and 50 m before the corner, so the pace has to matter both on the
    /// open straight and on the approach to a bend.
    /// </summary>
    [Theory]
    [InlineData(20f)]
    [InlineData(150f)]
    public void Harder_drivers_aim_for_higher_speeds(float along)
    {
        using var race = new RaceFixture();
        var targets = new[] { AiDifficulty.Easy, AiDifficulty.Meduim, AiDifficulty.Hard }.Select(d =>
        {
            var driver = new RacingLineDriver(race.Line) { Pace = DifficultyPace.For(d) };
            Decide(race, driver, new Vector3(0, 0, along), 30f);
            return driver.TargetSpeed;
        }).ToArray();

        // The factor asks for a clear step and not just a different number: with a medium target
        // of 40 m/s, easy must stay below 38.
        Assert.True(targets[0] < targets[1] * 0.95f, $"easy {targets[0]} vs medium {targets[1]}");
        Assert.True(targets[1] < targets[2] * 0.95f, $"medium {targets[1]} vs hard {targets[2]}");
    }

    [Fact]
    public void A_slower_car_ahead_is_passed_to_one_side_and_not_run_into()
    {
        using var race = new RaceFixture();
        var driver = new RacingLineDriver(race.Line);
        // Six metres ahead, half a metre right of the line and 15 m/s slower than the driver.
        var slowCar = new NearbyCar(new Vector3(0.5f, 0, 66), Vector3.UnitZ * 10f);

        // The first command is kept apart because the driver has had no time to move aside yet;
        // the later calls get the same view, so a change from braking to throttle can only come
        // from the driver's own state.
        var first = Decide(race, driver, new Vector3(0, 0, 60), 25f, slowCar);
        DriveCommand last = first;
        for (int i = 0; i < 50; i++) last = Decide(race, driver, new Vector3(0, 0, 60), 25f, slowCar);

        Assert.True(first.Brake > 0f, "brakes while the car ahead is in its path");
        // The slow car sits right of the line, so the way past is on the left, a car's width and more away.
        Assert.True(driver.Offset < 0.5f - 3f, $"offset {driver.Offset}");
        Assert.True(last.Throttle > 0f && last.Brake == 0f, "drives on once the path is clear");
    }

    [Theory]
    [InlineData(35f, true)]
    [InlineData(20f, false)]
    public void A_faster_car_closing_from_behind_is_let_through(float theirSpeed, bool movesAside)
    {
        using var race = new RaceFixture();
        var driver = new RacingLineDriver(race.Line);
        // Eight metres behind: at 35 m/s it closes by 15 m/s, at 20 m/s it only matches the
        // driver's speed and gives no reason to move.
        var behind = new NearbyCar(new Vector3(0.3f, 0, 52), Vector3.UnitZ * theirSpeed);

        for (int i = 0; i < 40; i++) Decide(race, driver, new Vector3(0, 0, 60), 20f, behind);

        // The absolute value accepts either side, since only making room matters here.
        Assert.Equal(movesAside, MathF.Abs(driver.Offset) > 2f);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(5.5f, -1)]
    public void Passing_keeps_to_the_road_where_the_line_hugs_an_edge(float lineRightOfCentre, int expectedSide)
    {
        using var race = new RaceFixture();
        // The fixture's road is 12 m wide; the line runs the given distance right of its centre.
        race.Line.SetRoadCentreOffsets(Enumerable.Repeat(lineRightOfCentre, race.Line.NodeCount).ToList());
        var driver = new RacingLineDriver(race.Line);
        var slowCar = new NearbyCar(new Vector3(-0.5f, 0, 70), Vector3.UnitZ * 10f);

        for (int i = 0; i < 60; i++) Decide(race, driver, new Vector3(0, 0, 60), 25f, slowCar);

        var (left, right) = race.Line.RoomAt(60f);
        Assert.Equal(expectedSide, MathF.Sign(driver.Offset));
        // RoomAt gives both sides as positive distances while Offset is negative to the left,
        // hence the minus sign.
        Assert.InRange(driver.Offset, -left, right);
    }

    [Fact]
    public void A_driver_held_on_the_grid_decides_at_the_start_as_one_that_decided_all_along()
    {
        using var race = new RaceFixture();
        // a grid: a car just ahead on the line, one beside, one closing from behind
        NearbyCar[] grid =
        [
            new(new Vector3(0.3f, 0, 26), Vector3.Zero),
            new(new Vector3(-3.5f, 0, 20), Vector3.Zero),
            new(new Vector3(0.2f, 0, 12), Vector3.UnitZ * 6f),
        ];
        // Two drivers get identical views; one makes full decisions, the other only calls
        // KeepPlace, which must move Offset by exactly the same amount each step.
        var deciding = new RacingLineDriver(race.Line);
        var held = new RacingLineDriver(race.Line);
        var position = new Vector3(0.4f, 0, 20);
        for (int step = 0; step < 40; step++)
        {
            Decide(race, deciding, position, 0f, grid);
            var view = new DriverView(position, Vector3.UnitZ, Vector3.Zero, race.Line.Project(position), grid, RaceFixture.Step);
            held.KeepPlace(view);
            Assert.Equal(deciding.Offset, held.Offset);
        }

        Assert.NotEqual(0f, held.Offset); // the traffic did move it aside while it waited
        // TargetSpeed is compared after this line because both drivers have then made a full
        // decision from the same view.
        Assert.Equal(Decide(race, deciding, position, 0f, grid), Decide(race, held, position, 0f, grid));
        Assert.Equal(deciding.TargetSpeed, held.TargetSpeed);
    }
}
