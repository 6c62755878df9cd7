#!/usr/bin/env bash
# Builds the game as self-contained folders that run with no .NET installed, precompiled (ReadyToRun):
# dist/twinshot-<rid>/ for each runtime given, by default linux-x64, win-x64 and osx-arm64. The Linux
# folder also holds twinshot.desktop and install.sh, which puts the game in the desktop's menu.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ $# -eq 0 ]; then set -- linux-x64 win-x64 osx-arm64; fi
for rid in "$@"; do
  out="dist/twinshot-$rid"
  rm -rf "$out"
  echo "publishing $rid to $out"
  dotnet publish app/Twinshot.App.csproj -c Release -r "$rid" -o "$out" -nologo -v quiet
done
