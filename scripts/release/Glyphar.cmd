@echo off
rem Starts Glyphar from this folder; the game finds its content folder beside app\.
start "" "%~dp0app\Glyphar.Desktop.exe" %*
