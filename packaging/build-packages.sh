#!/usr/bin/env bash
# Builds the packages a player installs: for each platform a self-contained single-file program
# with the game's content beside it, in a folder and an archive under dist/.
#   packaging/build-packages.sh [PLATFORM...]   (default: linux-x64 win-x64 osx-arm64)
set -euo pipefail
cd "$(dirname "$0")/.."

platforms=("$@")
[ ${#platforms[@]} -gt 0 ] || platforms=(linux-x64 win-x64 osx-arm64)
for rid in "${platforms[@]}"; do
  case $rid in
    linux-x64|win-x64|osx-arm64) ;;
    *) echo "build-packages: '$rid' is not a platform the game is packaged for (linux-x64, win-x64, osx-arm64)" >&2; exit 2 ;;
  esac
done

version=$(dotnet msbuild src/FormRush.Desktop -nologo -getProperty:Version)
mkdir -p dist

for rid in "${platforms[@]}"; do
  name="FormRush-$version-$rid"
  out="dist/$name"
  rm -rf "$out" "$out.tar.gz" "$out.zip"
  stage=$(mktemp -d)
  # native libraries (raylib, SQLite) go inside the one file and unpack themselves on first start
  dotnet publish src/FormRush.Desktop -nologo -v q -c Release -r "$rid" --self-contained \
    -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true -p:DebugType=none \
    -o "$stage" >"$stage.log" 2>&1 || { cat "$stage.log" >&2; rm -rf "$stage" "$stage.log"; echo "build-packages: $rid did not build" >&2; exit 1; }
  rm -f "$stage.log"
  case $rid in
    linux-x64)
      mkdir -p "$out"
      mv "$stage/FormRush.Desktop" "$out/FormRush"
      mv "$stage/content" "$out/content"
      cp packaging/icon.png "$out/formrush.png"
      cp packaging/linux/formrush.desktop "$out/formrush.desktop.in"
      cp packaging/linux/install-desktop-entry.sh "$out/"
      tar -C dist -czf "$out.tar.gz" "$name"
      ;;
    win-x64)
      mkdir -p "$out"
      mv "$stage/FormRush.Desktop.exe" "$out/FormRush.exe"
      mv "$stage/content" "$out/content"
      (cd dist && zip -qr "$name.zip" "$name")
      ;;
    osx-arm64)
      app="$out/FormRush.app/Contents"
      mkdir -p "$app/MacOS" "$app/Resources"
      mv "$stage/FormRush.Desktop" "$app/MacOS/FormRush"
      mv "$stage/content" "$app/MacOS/content"
      cp packaging/icon.icns "$app/Resources/FormRush.icns"
      sed "s|@VERSION@|$version|g" packaging/macos/Info.plist > "$app/Info.plist"
      tar -C dist -czf "$out.tar.gz" "$name"
      ;;
  esac
  rm -rf "$stage"
  echo "build-packages: $out ($(du -sh "$out" | cut -f1))"
done
