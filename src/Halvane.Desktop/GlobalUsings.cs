global using Halvane.Engine.Hosting;
global using Halvane.Engine.Scenes;
global using Raylib_cs;
global using System.Numerics;
