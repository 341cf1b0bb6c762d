namespace Parkline.Game;
