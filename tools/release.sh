#!/usr/bin/env bash
# builds the players' downloads: for each platform a self-contained, ready-to-run folder (no .NET needed on the player's
# machine) with the game, its assets, the licences and a short README, packed as dist/parabola-VERSION-RID.tar.gz
# (.zip for Windows); on Linux also the menu entry and its icon
# usage: tools/release.sh VERSION [RID ...]   RIDs default to linux-x64 win-x64 osx-arm64
set -euo pipefail
cd "$(dirname "$0")/.."

version=${1:-}
if [[ ! "$version" =~ ^[0-9A-Za-z][0-9A-Za-z.+-]*$ ]]; then
  echo "usage: tools/release.sh VERSION [RID ...]  (VERSION: letters, digits, '.', '+', '-', e.g. 1.0.0)" >&2
  exit 2
fi
shift
rids=("$@")
[[ ${#rids[@]} -gt 0 ]] || rids=(linux-x64 win-x64 osx-arm64)
for rid in "${rids[@]}"; do
  case $rid in
    linux-x64 | win-x64 | osx-arm64) ;;
    *) echo "release.sh: unknown platform $rid (linux-x64, win-x64 or osx-arm64)" >&2; exit 2 ;;
  esac
done
# the archives are made with tar and zip; say so before building anything
for tool in tar zip; do
  command -v "$tool" >/dev/null || { echo "release.sh: $tool is needed (apt-get install $tool)" >&2; exit 2; }
done

packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')
runtime=$(dotnet --list-runtimes | awk '$1 == "Microsoft.NETCore.App" { v = $2 } END { print v }')
skia=$(sed -n 's/.*Include="SkiaSharp" Version="\([^"]*\)".*/\1/p' Directory.Packages.props)
dist=dist
mkdir -p "$dist"

# the licences that are not in the assets or the packages; a missing one stops the release
notices() {
  local dir=$1 rid=$2
  mkdir -p "$dir/licences"
  cp tools/release/licences/* "$dir/licences/"
  cp assets/fonts/LICENSE-NotoSansCJK.txt "$dir/licences/Noto-Sans-CJK.txt"
  local pack="$packages/microsoft.netcore.app.runtime.$rid/$runtime"
  cp "$pack/LICENSE.TXT" "$dir/licences/dotnet-LICENSE.txt"
  cp "$pack/THIRD-PARTY-NOTICES.TXT" "$dir/licences/dotnet-THIRD-PARTY-NOTICES.txt"
  cp "$packages/skiasharp/$skia/LICENSE.txt" "$dir/licences/SkiaSharp-LICENSE.txt"
  local native
  case $rid in
    linux-*) native=skiasharp.nativeassets.linux.nodependencies ;;
    win-*) native=skiasharp.nativeassets.win32 ;;
    osx-*) native=skiasharp.nativeassets.macos ;;
  esac
  cp "$packages/$native/$skia/THIRD-PARTY-NOTICES.txt" "$dir/licences/SkiaSharp-THIRD-PARTY-NOTICES.txt"
}

for rid in "${rids[@]}"; do
  name="parabola-$version-$rid"
  dir="$dist/$name"
  rm -rf "$dir" "$dist/$name.tar.gz" "$dist/$name.zip"
  echo "== $name"
  # ready to run: the code is compiled ahead for the platform, so the first frame comes sooner
  dotnet publish src/Parabola -c Release -r "$rid" --self-contained true -p:PublishReadyToRun=true -p:DebugType=none \
    -p:InformationalVersion="$version" -o "$dir" --nologo -v quiet
  # a native library's debug symbols come with its package: players need none
  find "$dir" -name '*.pdb' -delete
  notices "$dir" "$rid"
  sed -e "s/@VERSION@/$version/" -e "s/@PLATFORM@/$rid/" tools/release/README.txt > "$dir/README.txt"
  case $rid in
    linux-*)
      cp tools/release/parabola.desktop tools/release/install-menu-entry.sh "$dir/"
      cp assets/icon/parabola.png "$dir/parabola.png"
      chmod +x "$dir/Parabola" "$dir/install-menu-entry.sh"
      tar -C "$dist" -czf "$dist/$name.tar.gz" "$name"
      archive="$dist/$name.tar.gz" ;;
    osx-*)
      chmod +x "$dir/Parabola"
      tar -C "$dist" -czf "$dist/$name.tar.gz" "$name"
      archive="$dist/$name.tar.gz" ;;
    win-*)
      (cd "$dist" && zip -qr9 "$name.zip" "$name")
      archive="$dist/$name.zip" ;;
  esac
  echo "$archive: $(du -h "$archive" | cut -f1) packed, $(du -sh "$dir" | cut -f1) unpacked"
done
