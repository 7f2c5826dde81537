global using System.Globalization;
global using Halvane.ContentBuild.Drawings;
global using Halvane.ContentBuild.Tables;
global using Halvane.Engine.Assets;
global using SkiaSharp;
