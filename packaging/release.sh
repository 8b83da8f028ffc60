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
version=$(dotnet msbuild src/DoodleHop/DoodleHop.csproj -getProperty:Version)
stage_root=$output/stage
trap 'rm -rf "$stage_root"' EXIT

for rid in "${rids[@]}"; do
  name=doodlehop-$version-$rid
  stage=$stage_root/$name
  rm -rf "$stage"
  mkdir -p "$stage"
  # Each build keeps its intermediate files under the output folder, apart from the development build's.
  dotnet publish src/DoodleHop/DoodleHop.csproj -p:PublishProfile="$rid" --artifacts-path "$output/build" \
    --output "$stage" --nologo --verbosity quiet
  cp packaging/README.txt "$stage/"
  case $rid in
    linux-*)
      cp packaging/linux/com.tansy.doodlehop.desktop packaging/linux/com.tansy.doodlehop.metainfo.xml packaging/linux/install.sh \
        packaging/linux/uninstall.sh "$stage/"
      cp -R packaging/linux/icons "$stage/icons"
      archive=$output/$name.tar.gz
      tar -C "$stage_root" -czf "$archive" "$name"
      ;;
    win-*)
      archive=$output/$name.zip
      rm -f "$archive"
      (cd "$stage_root" && zip -qr "$archive" "$name")
      ;;
    osx-*)
      archive=$output/$name.tar.gz
      tar -C "$stage_root" -czf "$archive" "$name"
      ;;
  esac
  echo "$archive"
done
