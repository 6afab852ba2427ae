#!/usr/bin/env bash
# Self-contained builds of the game, one folder per platform, runnable without a .NET install:
#   packaging/publish.sh [RID...]        (default: linux-x64 win-x64 osx-arm64)
# Each lands in artifacts/publish/glyphcomb-RID/ with the content folder beside the program, which is
# called glyphcomb (glyphcomb.exe on Windows). Raylib-cs and SQLite bring their native library for each.
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
for rid in "${rids[@]}"; do
  out="artifacts/publish/glyphcomb-$rid"
  rm -rf "$out"
  # ReadyToRun: measured on linux-x64, the published game reaches its menu in 0.20 s with it and 0.27 s without.
  # Composite: the game and the runtime compiled as one, so the runtime's generic code the game uses (lists of its
  # own structs and the like) is compiled ahead too; its first frame comes about 0.02 s sooner for 12 MB more.
  dotnet publish src/desktop/Glyphcomb.Desktop.csproj -c Release -r "$rid" --self-contained \
    -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -p:DebugType=none -o "$out" -v quiet -nologo
  # The program keeps the name of its assembly inside; the file the player starts is the game's own name.
  case "$rid" in
    win-*) mv "$out/Glyphcomb.Desktop.exe" "$out/glyphcomb.exe" ;;
    *) mv "$out/Glyphcomb.Desktop" "$out/glyphcomb" ;;
  esac
  echo "published $out"
done
