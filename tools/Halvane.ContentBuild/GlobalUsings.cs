global using Halvane.ContentBuild.Drawings;
global using Halvane.ContentBuild.Puppets;
global using Halvane.ContentBuild.Tables;
global using Halvane.Engine.Assets;
global using Halvane.Engine.Puppets;
global using SkiaSharp;
global using System.Globalization;
