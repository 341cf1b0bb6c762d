namespace Parkline.Engine;
