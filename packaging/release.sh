#!/usr/bin/env bash
# Builds the release archives: the app self-contained in one file for linux-x64, win-x64 and osx-arm64, each
# with its native raylib and Skia libraries and the content folder beside it. Needs only the .NET SDK (and zip
# for the Windows archive); the other platforms are cross-built from here.
#
#   packaging/release.sh                          all three, into artifacts/
#   packaging/release.sh linux-x64                one of them
#   packaging/release.sh --output DIR linux-x64   into DIR instead
set -euo pipefail
cd "$(dirname "$0")/.."

usage() { echo "Usage: packaging/release.sh [--output DIR] [linux-x64] [win-x64] [osx-arm64]"; }

output=artifacts
rids=()
while [ $# -gt 0 ]; do
  case $1 in
    --output) [ $# -ge 2 ] || { usage >&2; exit 2; }; output=$2; shift 2 ;;
    linux-x64 | win-x64 | osx-arm64) rids+=("$1"); shift ;;
    -h | --help) usage; exit 0 ;;
    *) echo "release.sh: unknown argument $1" >&2; usage >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
if [[ " ${rids[*]} " == *" win-x64 "* ]] && ! command -v zip >/dev/null; then
  echo "release.sh: the Windows archive needs zip (apt-get install zip)" >&2
  exit 1
fi

mkdir -p "$output"
output=$(cd "$output" && pwd)
# Every file of an archive carries this time, the last commit's unless the caller sets it, so that the same
# sources give the same archive.
export SOURCE_DATE_EPOCH=${SOURCE_DATE_EPOCH:-$(git log -1 --format=%ct 2>/dev/null || echo 0)}
export TZ=UTC
version=$(dotnet msbuild src/DoodleHop/DoodleHop.csproj -getProperty:Version)
stage_root=$output/stage
trap 'rm -rf "$stage_root"' EXIT

# The same modes and times for every file: programs, libraries and scripts may be run, the rest only read.
normalise() {
  find "$1" -type d -exec chmod 755 {} +
  find "$1" -type f -exec chmod 644 {} +
  find "$1" -type f \( -name DoodleHop -o -name '*.so' -o -name '*.dylib' -o -name '*.sh' -o -name '*.exe' -o -name '*.dll' \) \
    -exec chmod 755 {} +
  find "$1" -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} +
}

for rid in "${rids[@]}"; do
  name=doodlehop-$version-$rid
  stage=$stage_root/$name
  rm -rf "$stage"
  mkdir -p "$stage"
  # Each build keeps its intermediate files under the output folder, apart from the development build's. The
  # properties on the command line reach every project of the app: no symbol file paths, and sources named
  # apart from the folder they were built in, so that the same sources give the same bytes from any folder.
  dotnet publish src/DoodleHop/DoodleHop.csproj -p:PublishProfile="$rid" --artifacts-path "$output/build" \
    -p:DebugType=none -p:ContinuousIntegrationBuild=true -p:PathMap="$(pwd)=/doodlehop%2C$output/build=/build" \
    --output "$stage" --nologo --verbosity quiet
  cp packaging/README.txt LICENSE "$stage/"
  python3 packaging/third_party_notices.py "$output/build/obj/DoodleHop/project.assets.json" "$rid" > "$stage/THIRD-PARTY-NOTICES.txt"
  case $rid in
    linux-*)
      cp packaging/linux/com.tansy.doodlehop.desktop packaging/linux/com.tansy.doodlehop.metainfo.xml packaging/linux/install.sh \
        packaging/linux/uninstall.sh "$stage/"
      cp -R packaging/linux/icons "$stage/icons"
      ;;
  esac
  case $rid in
    osx-*)
      # A macOS app is a bundle: the program and what it loads beside it in Contents/MacOS, its icon in
      # Contents/Resources and its description in Contents/Info.plist.
      bundle=$stage/DoodleHop.app/Contents
      mkdir -p "$bundle/MacOS" "$bundle/Resources"
      find "$stage" -mindepth 1 -maxdepth 1 ! -name DoodleHop.app ! -name README.txt ! -name LICENSE ! -name THIRD-PARTY-NOTICES.txt \
        -exec mv {} "$bundle/MacOS/" \;
      cp packaging/macos/doodlehop.icns "$bundle/Resources/"
      sed "s/@VERSION@/$version/g" packaging/macos/Info.plist > "$bundle/Info.plist"
      ;;
  esac
  normalise "$stage"
  case $rid in
    win-*)
      archive=$output/$name.zip
      rm -f "$archive"
      (cd "$stage_root" && find "$name" -print | LC_ALL=C sort | zip -qX "$archive" -@)
      ;;
    *)
      archive=$output/$name.tar.gz
      tar -C "$stage_root" --sort=name --mtime="@$SOURCE_DATE_EPOCH" --owner=0 --group=0 --numeric-owner \
        --format=gnu -cf - "$name" | gzip -n -9 > "$archive"
      ;;
  esac
  echo "$archive"
done
