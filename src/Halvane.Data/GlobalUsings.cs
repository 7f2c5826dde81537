global using System.ComponentModel;
global using System.Globalization;
global using Halvane.Data.Foundation;
global using Halvane.Data.Foundation.Persistence;
global using Halvane.Data.Models.Configuration;
global using Halvane.Data.Models.Player;
global using Halvane.Engine.Hosting;
global using SQLite;
