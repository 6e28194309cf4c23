#!/bin/sh
# Plays the game on a 2 MB tmpfs that fills up during play and before a start (needs root to mount).
# Usage, from the repository root: sh tests/Korvane.Endurance/full-disk.sh
set -eu
dotnet build tests/Korvane.Endurance -v quiet -nologo
disk=$(mktemp -d)
mount -t tmpfs -o size=2m tmpfs "$disk"
trap 'umount "$disk"; rmdir "$disk"' EXIT
dotnet tests/Korvane.Endurance/bin/Debug/net10.0/Korvane.Endurance.dll disk "$disk/prefs.db" "$disk/filler"
