/*
 * Checks that the car bodies of a level make cars of the skin the player has chosen. Each test
 * builds a GameBoard from a LevelPlan, sets the player's choice in the board's callback, and then
 * inspects the manager's car list.
 */
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Content.Models;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Cars;

public class CarBaseTests
{
    [Fact]
    public void CarBase_every_body_makes_the_car_of_the_chosen_skin_in_its_own_colour()
    {
        using var board = new GameBoard(
            new LevelPlan().Car(CarColor.Yellow, -1f, 0f).Car(CarColor.Green, 1f, 0f).Spot(ParkColor.Red, 0f, 3f),
            b =>
            {
                // Both values are set in the callback because the cars already exist once the
                // constructor returns.
                b.Player.cars[3] = 3;
                b.Player.carIndex = 3;
            });

        Assert.Equal([CarColor.Yellow, CarColor.Green], board.Manage.carList.Select(c => c.carColor));
        Assert.All(board.Manage.carList, c => Assert.Equal(CarSkins.All[3].Name, c.skinned!.Mesh!.Name));
        Assert.All(board.Manage.carList, c =>
        {
            // The car hangs under its body at the same position, and the body's own car reference
            // is null by then.
            CarBase body = c.Transform.Parent!.SceneObject.GetComponent<CarBase>()!;
            Assert.Null(body.car);
            Assert.Equal(body.Transform.Position, c.Transform.Position);
        });
    }

    [Fact]
    public void CarBase_without_a_template_for_the_chosen_skin_keeps_its_placeholder_and_makes_no_car()
    {
        // Count is one past the last valid index, so no skin matches. The result is empty car and
        // line lists, not an exception.
        using var board = new GameBoard(new LevelPlan().Car(CarColor.Red, 0f, 0f).Spot(ParkColor.Red, 0f, 3f), b => b.Player.carIndex = CarSkins.All.Count);

        Assert.Empty(board.Manage.carList);
        Assert.Empty(board.Manage.lines);
        Assert.Empty(board.Engine.ComponentExceptions);
    }
}
